/*
 * Forwards logs, exceptions and custom keys to the back-end held by FirebaseService, and repeats
 * logs and exceptions in the game's own log. The constructor subscribes to the ready signal; when
 * it comes, the start time and the user id are set as keys and the handler for the platform log is
 * attached. From then on each exception-level message raises a counter, and the first one is sent
 * on through the same Log and Exception methods that callers use. Shutdown takes back both
 * subscriptions.
 */
using System.Globalization;
using System.Text;
using Platehold.Engine;
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Services.User;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>
/// Sends logs, handled exceptions and custom keys to the crash-reporting back-end. Once that is ready it
/// also watches the platform log and reports the first exception of each run, counting the later ones.
/// </summary>
public class CrashlyticsService : AbstractService, IErrorReportingService
{
    public const string FirstExceptionHeader = "First exception in session.\nLog: ";

    private readonly World world;
    private readonly FirebaseService firebaseService;
    private readonly IUserService userService;
    private readonly ICrashReportingBackend backend;
    private int noOfExceptions;
    /// <summary>
    /// True only while OnLogMessage is attached, so shutdown also works when the back-end never
    /// became ready.
    /// </summary>
    private bool watching;

    public CrashlyticsService(World world, FirebaseService firebaseService, IUserService userService)
    {
        this.world = world;
        this.firebaseService = firebaseService;
        this.userService = userService;
        backend = firebaseService.Backend;
        // Must stay last: if Firebase is already ready, the handler runs inside this call and uses
        // the fields set above.
        firebaseService.SubscribeOnReady(OnFirebaseReady);
    }

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnShutdown()
    {
        firebaseService.UnsubscribeOnReady(OnFirebaseReady);
        if (watching) world.Log.MessageLogged -= OnLogMessage;
        watching = false;
        Status = ServiceStatus.DESTROYED;
    }

    public void Log(string message, Dictionary<string, object>? keys)
    {
        SetKeys(keys);
        backend.Log(message);
        Dbg.Log(message + "\nKeys:\n" + KeysText(keys));
    }

    public void Exception(string exception, Dictionary<string, object>? keys)
    {
        SetKeys(keys);
        var trace = CurrentTrace();
        backend.RecordException(new CustomException(exception, trace));
        Dbg.LogError(exception + "\nStackTrace:\n" + trace + "\nKeys:\n" + KeysText(keys));
    }

    public void Exception(Exception exception, Dictionary<string, object>? keys)
    {
        SetKeys(keys);
        backend.RecordException(exception);
        Dbg.LogError(string.Format("{0}\nKeys:\n{1}", exception, KeysText(keys)));
    }

    private void OnFirebaseReady()
    {
        backend.SetCustomKey("init_timestamp", UnixMilliseconds());
        backend.SetCustomKey("user_id", userService.GetUserId());
        Log("App initialized", null);
        world.Log.MessageLogged += OnLogMessage;
        watching = true;
    }

    private void OnLogMessage(LogMessage message)
    {
        if (message.Level != LogLevel.Exception) return;
        // Counted before anything is reported, so an exception message raised during the first
        // report finds the count above zero and is not reported in turn.
        noOfExceptions++;
        backend.SetCustomKey("numberOfExceptions", noOfExceptions.ToString(CultureInfo.InvariantCulture));
        if (noOfExceptions != 1) return;
        Log(FirstExceptionHeader + message.Text + "\nStacktrace: " + message.StackTrace, null);
        // The text overload attaches the stack of this call, so the trace of the logged exception
        // travels inside the message.
        Exception(FirstExceptionHeader + message.Text + " | Stacktrace: " + message.StackTrace, (Dictionary<string, object>?)null);
    }

    private void SetKeys(Dictionary<string, object>? keys)
    {
        backend.SetCustomKey("last_timestamp", UnixMilliseconds());
        if (keys == null) return;
        foreach (var (key, value) in keys) backend.SetCustomKey(key, EventDataConverter.Format(value));
    }

    /// <summary>
    /// Marking the time as UTC gives it offset zero; an unspecified kind would be read as local
    /// time and shift the result. One second past the Unix epoch gives "1000".
    /// </summary>
    private string UnixMilliseconds() =>
        new DateTimeOffset(DateTime.SpecifyKind(world.Clock.UtcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    private static string KeysText(Dictionary<string, object>? keys)
    {
        if (keys == null) return string.Empty;
        var text = new StringBuilder();
        foreach (var (key, value) in keys) text.AppendFormat(CultureInfo.InvariantCulture, "\n{0}={1}", key, EventDataConverter.Format(value));
        return text.ToString();
    }

    /// <summary>The call stack from the first frame outside this service on.</summary>
    private static string CurrentTrace()
    {
        // Splitting at both characters leaves empty entries after "\r\n", which the loop and the
        // final filter pass over. Index 0 is the stack trace getter's own frame, so the search
        // starts at 1.
        var lines = Environment.StackTrace.Split('\r', '\n');
        var first = 1;
        while (first < lines.Length && (lines[first].Length == 0 || lines[first].Contains("CrashlyticsService."))) first++;
        // If no frame lies outside this service, the trace keeps its frames rather than coming out
        // empty.
        if (first >= lines.Length) first = Math.Min(1, lines.Length);
        return string.Join("\n", lines.Skip(first).Where(l => l.Length > 0));
    }
}
