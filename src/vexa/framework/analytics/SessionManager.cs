using System.Globalization;
using Platehold.Engine;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>
/// Counts play sessions: a session survives an absence of up to <see cref="SESSION_THRESHOLD_TIME"/> seconds
/// and a longer one starts the next. Absences are measured between instants, so a change of time zone or
/// daylight saving does not move the threshold.
/// </summary>
public class SessionManager
{
    public const string SESSION_INDEX = "session_index";
    public const string SESSION_TIME = "session_time";
    public const string TOTAL_DURATION = "total_duration";
    public const string LAST_SESSION_SAVE = "session_save";
    public const string LOGIN = "login";
    public const int SESSION_THRESHOLD_TIME = 1200;

    private readonly IAnalyticsService analyticsService;
    private readonly IFrameLoopService frameLoopService;
    private readonly ICorePersistenceService corePersistence;
    private readonly World world;
    private int sessionIndex;
    private float sessionTime;
    private float totalDuration;

    public SessionManager(IAnalyticsService analyticsService, IFrameLoopService frameLoopService,
        ICorePersistenceService corePersistence, World world)
    {
        this.analyticsService = analyticsService;
        this.frameLoopService = frameLoopService;
        this.corePersistence = corePersistence;
        this.world = world;
        frameLoopService.AddUpdateListener(OnUpdate);
        frameLoopService.AddPauseListener(OnPause);
        analyticsService.AddToAppPayload(SESSION_INDEX, () => sessionIndex);
        analyticsService.AddToAppPayload(SESSION_TIME, () => sessionTime);
        analyticsService.AddToAppPayload(TOTAL_DURATION, () => totalDuration);
        SessionCheck();
    }

    public int SessionIndex => sessionIndex;

    /// <summary>Seconds played in this session.</summary>
    public float SessionTime => sessionTime;

    /// <summary>Seconds played over all sessions.</summary>
    public float TotalDuration => totalDuration;

    /// <summary>Reads the stored session and starts a new one when the last save lies more than the threshold back.</summary>
    public void SessionCheck()
    {
        sessionIndex = corePersistence.Get(SESSION_INDEX, 0);
        sessionTime = corePersistence.Get(SESSION_TIME, 0f);
        totalDuration = corePersistence.Get(TOTAL_DURATION, 0f);
        var lastSave = corePersistence.Get(LAST_SESSION_SAVE, DateTimeOffset.MinValue);
        var away = LocalTime.Now(world.Clock) - lastSave;
        if (away.TotalSeconds > SESSION_THRESHOLD_TIME)
        {
            NewSession();
            return;
        }
        Dbg.Log("Session recovered!  " + Describe(), "00BFFF");
    }

    /// <summary>Moves the index on, starts the session clock at zero, sends "login" and saves.</summary>
    public void NewSession()
    {
        sessionIndex++;
        sessionTime = 0f;
        SendLogin();
        SessionSave();
        Dbg.Log("New session!  " + Describe(), "00BFFF");
    }

    public void SessionSave()
    {
        corePersistence.Set(SESSION_INDEX, sessionIndex);
        corePersistence.Set(SESSION_TIME, sessionTime);
        corePersistence.Set(TOTAL_DURATION, totalDuration);
        corePersistence.Set(LAST_SESSION_SAVE, LocalTime.Now(world.Clock));
    }

    private void OnUpdate()
    {
        // Sessions are wall-clock play time, so a slowed or paused game clock does not shorten them.
        var dt = world.Time.UnscaledDeltaTime;
        sessionTime += dt;
        totalDuration += dt;
    }

    private void OnPause(bool paused)
    {
        if (paused) SessionSave();
        else SessionCheck();
    }

    private void SendLogin()
    {
        var app = world.Application;
        var data = new Dictionary<string, object?>
        {
            ["battery_level"] = app.BatteryLevel,
            ["battery_status"] = app.BatteryStatus.ToString(),
            ["device_model"] = app.DeviceModel,
            ["device_type"] = app.DeviceType.ToString(),
            ["device_unique_identifier"] = app.DeviceUniqueIdentifier,
            ["graphics_memory_size"] = app.GraphicsMemorySize,
            ["operating_system"] = app.OperatingSystem,
            ["system_memory_size"] = app.SystemMemorySize,
        };
        analyticsService.TrackCustomEvent(LOGIN, data, AnalyticsEventType.Framework);
    }

    private string Describe() =>
        "[{index : " + sessionIndex.ToString(CultureInfo.InvariantCulture) + ",{time : " + sessionTime.ToString(CultureInfo.InvariantCulture) + "}]";
}
