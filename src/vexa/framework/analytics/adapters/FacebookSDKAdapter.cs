/*
 * Brings up the social back-end and announces when it is ready. Initialize hands OnInitialized to
 * the back-end, which calls it once started; it then reports the opened application, passes on the
 * tracking permission and runs the waiting handlers.
 */
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Services.Att;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>Starts the social back-end and tells it whether advertiser tracking is allowed; it sends no events.</summary>
public class FacebookSDKAdapter(IAttService attService, ISocialBackend backend, AnalyticsEventType supportedEventTypes)
    : AbstractAnalyticsAdapter(supportedEventTypes)
{
    private bool isFacebookInitialized;
    private event Action? OnFacebookInitialized;

    public bool IsFacebookInitialized => isFacebookInitialized;

    public override void Initialize(IAnalyticsService analyticsService)
    {
        if (backend.IsInitialized) backend.ActivateApp();
        else backend.Initialize(OnInitialized);
    }

    /// <summary>After initialisation the handler runs at once.</summary>
    public void SubscribeOnFacebookInitialized(Action handler)
    {
        if (isFacebookInitialized) handler();
        else OnFacebookInitialized += handler;
    }

    public void UnsubscribeOnFacebookInitialized(Action handler) => OnFacebookInitialized -= handler;

    private void OnInitialized()
    {
        backend.ActivateApp();
        // Only AUTHORIZED enables tracking; a player who has not been asked yet counts as not
        // allowed.
        backend.SetAdvertiserTrackingEnabled(attService.GetAuthorizationTrackingStatus() == AttStatus.AUTHORIZED);
        Dbg.Log("Facebook logged in => " + backend.IsLoggedIn);
        isFacebookInitialized = true;
        // The flag is set and the list emptied before the handlers run, so one that subscribes
        // during this call runs at once and is not queued.
        var handlers = OnFacebookInitialized;
        OnFacebookInitialized = null;
        handlers?.Invoke();
    }
}
