using System.Globalization;
using Platehold.Engine;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Persistence;

/// <summary>
/// Decides when the framework's stored state goes to disk: every 600 s of play, on pause, on focus loss and on quit,
/// once the game has been launched and never after <see cref="DeleteAllAndQuit"/>.
/// </summary>
public class SaveService : AbstractService
{
    public const string MetaDataKey = "meta_data";

    /// <summary>Seconds of frame time that a periodic save waits for; the first frame beyond it saves.</summary>
    public const float SaveInterval = 600.0f;

    private readonly DatabaseService persistenceService;
    private float passedTimeSinceLastSave;
    private bool isGameLaunched;
    private bool isDeleted;

    private readonly World world;
    private readonly IFrameLoopService frameLoop;
    private readonly ICorePersistenceService corePersistence;

    public SaveService(World world, IFrameLoopService frameLoop, ICorePersistenceService corePersistence, DatabaseService persistenceService)
    {
        this.world = world;
        this.frameLoop = frameLoop;
        this.corePersistence = corePersistence;
        this.persistenceService = persistenceService;
    }

    public bool IsGameLaunched => isGameLaunched;

    /// <summary>True from <see cref="DeleteAllAndQuit"/> on: no save of any kind is written again.</summary>
    public bool IsDeleted => isDeleted;

    public override void OnInit()
    {
        frameLoop.AddPauseListener(OnPause);
        frameLoop.AddFocusListener(OnFocus);
        frameLoop.AddUpdateListener(PeriodicCheck);
        // Closing the window raises neither pause nor focus loss.
        frameLoop.AddApplicationQuitListener(SaveAll);
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnShutdown()
    {
        SaveAll();
        frameLoop.RemovePauseListener(OnPause);
        frameLoop.RemoveFocusListener(OnFocus);
        frameLoop.RemoveUpdateListener(PeriodicCheck);
        frameLoop.RemoveApplicationQuitListener(SaveAll);
        Status = ServiceStatus.DESTROYED;
    }

    public void SetGameLaunched(bool val) => isGameLaunched = val;

    /// <summary>Stamps the caller's record with the application version and now, then stores it under <paramref name="id"/>.</summary>
    public void Save<T>(string id, T data, bool flush) where T : GameSaveData
    {
        if (!isGameLaunched || isDeleted) return;
        data.appVersion = world.Application.Version;
        data.date = world.Clock.Now;
        persistenceService.Set(id, data, flush);
    }

    /// <summary>The record stored under <paramref name="id"/>, or null.</summary>
    public T? Load<T>(string id) where T : GameSaveData => persistenceService.Get<T?>(id, null);

    public MetaSaveData? LoadMeta() => Load<MetaSaveData>(MetaDataKey);

    /// <summary>
    /// Flushes the core store with every database row; refused before launch and after deletion, and reset either way.
    /// "All data is saved" is logged only when the flush committed, which the database's <c>SetValue</c> tells.
    /// </summary>
    public void SaveAll()
    {
        passedTimeSinceLastSave = 0;
        if (!isGameLaunched || isDeleted) return;
        var committed = false;
        void Committed(Dictionary<string, DatabaseItem> _) => committed = true;
        persistenceService.SetValue += Committed;
        try
        {
            corePersistence.Save(true);
        }
        finally
        {
            persistenceService.SetValue -= Committed;
        }
        if (committed) Dbg.Log("All data is saved ", LogColor.DEEP_PINK);
    }

    /// <summary>
    /// Deletes the preference store (the game's board) and every database row, then quits. The preference store stays
    /// sealed until the process ends, so the game's own saves before the quit cannot bring the board back.
    /// </summary>
    public void DeleteAllAndQuit()
    {
        isDeleted = true;
        world.Preferences.DeleteAllAndSeal();
        persistenceService.RemoveAll();
        world.Application.Quit();
    }

    private void PeriodicCheck()
    {
        passedTimeSinceLastSave += world.Time.DeltaTime;
        if (passedTimeSinceLastSave <= SaveInterval) return;
        Dbg.Log(passedTimeSinceLastSave.ToString(CultureInfo.InvariantCulture) + " seconds passed, executing periodic save", LogColor.PINK);
        SaveAll();
    }

    private void OnPause(bool paused)
    {
        if (paused) SaveAll();
        else passedTimeSinceLastSave = 0;
    }

    private void OnFocus(bool hasFocus)
    {
        if (!hasFocus) SaveAll();
    }
}
