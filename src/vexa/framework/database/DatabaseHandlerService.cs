namespace Vexa.Framework.Services.Database;

/// <summary>
/// Forwards every failed flush of the database to error reporting, with the error codes as keys.
/// Error reporting is given as its exception-report call, so this service needs nothing else of it.
/// </summary>
public class DatabaseHandlerService : AbstractService
{
    private readonly DatabaseService databaseService;
    private readonly Action<Exception, Dictionary<string, object>> reportException;

    public DatabaseHandlerService(DatabaseService databaseService, Action<Exception, Dictionary<string, object>> reportException)
    {
        this.databaseService = databaseService;
        this.reportException = reportException;
    }

    public override void OnInit()
    {
        databaseService.FailedToSaveGame += OnFailedToSaveGame;
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnShutdown()
    {
        databaseService.FailedToSaveGame -= OnFailedToSaveGame;
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>The message is for a player-facing text; the report carries the error and its codes.</summary>
    private void OnFailedToSaveGame(SQLite.SQLiteException error, string message, Dictionary<string, object> data) => reportException(error, data);
}
