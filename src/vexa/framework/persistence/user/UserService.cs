/*
 * Loads the user id and install date from the core store when initialised, enters whatever is
 * missing, and then answers from fields. Writes reach only that store's memory, so they last
 * beyond the run only after a flushing save. OnInit has to run before the new-install flag and
 * install time mean anything, while GetUserId can fill the id on demand.
 */
using Platehold.Engine;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.User;

/// <summary>
/// Gives the installation a stable user id and remembers its first run. An installation is new in the run
/// that finds no stored user id; that run sends "install", which the analytics core holds until consent.
/// </summary>
public class UserService(ICorePersistenceService corePersistence, IAnalyticsService analyticsService, IClock clock)
    : AbstractService, IUserService
{
    public const string USER_ID_KEY = "user_id_key";
    public const string INSTALL_DATE = "install_date";
    public const string INSTALL = "install";

    private bool isNewInstall;
    private string userId = string.Empty;
    private DateTimeOffset installDate;

    public override void OnInit()
    {
        Dbg.Log("Initialization of User Service");
        // Must come before the id is read below: Get enters an empty string for an absent key,
        // after which Has returns true.
        isNewInstall = !corePersistence.Has(USER_ID_KEY);
        if (isNewInstall) analyticsService.TrackCustomEvent(INSTALL, null, AnalyticsEventType.Framework);
        var now = LocalTime.Now(clock);
        if (!corePersistence.Has(INSTALL_DATE)) corePersistence.Set(INSTALL_DATE, now);
        installDate = corePersistence.Get(INSTALL_DATE, now);
        userId = corePersistence.Get(USER_ID_KEY, string.Empty);
        // Empty means the key was absent or held an empty string; only the absent key counts as a
        // new install.
        if (userId.Length == 0) GenerateUserId();
        // Passed as a delegate, so an id replaced later by SetUserId is seen at the next call.
        analyticsService.AddToAppPayload("user_id", () => GetUserId());
        analyticsService.AddToAppPayload(INSTALL_DATE, () => installDate);
        Dbg.Log("User id => " + userId + "  install date => " + installDate + "  is new install => " + (isNewInstall ? "True" : "False"));
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;

    public bool IsNewInstall() => isNewInstall;

    public string GetUserId()
    {
        if (userId.Length > 0) return userId;
        // Reached while the field is empty, as before OnInit. Generating here enters the key, so a
        // later OnInit would not see a new install.
        if (corePersistence.Has(USER_ID_KEY)) userId = corePersistence.Get(USER_ID_KEY, string.Empty);
        else GenerateUserId();
        return userId;
    }

    public void SetUserId(string id)
    {
        userId = id;
        corePersistence.Set(USER_ID_KEY, id);
    }

    public DateTimeOffset GetInstallTime() => installDate;

    private void GenerateUserId()
    {
        var (uuid, id) = UserIdGenerator.Generate();
        userId = id;
        Dbg.Log("Random id => " + uuid + "  user id => " + id);
        Dbg.Log("Generated user id => " + id);
        corePersistence.Set(USER_ID_KEY, id);
    }
}
