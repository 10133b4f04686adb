using System.Globalization;
using Newtonsoft.Json;
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.UISystem;

namespace Vexa.Framework.Services.Analytics;

/// <summary>
/// The game's analytics events: one sending operation per kind of game event, all through the application's
/// analytics service, and a first-time-user event whenever a popup opens during the first session.
/// </summary>
public class AnalyticsHandlerService : AbstractService
{
    /// <summary>The handler one world's popup openings reach: the newest, however often the game container is built.</summary>
    private sealed class Listening
    {
        public AnalyticsHandlerService? service;
    }

    private readonly IAnalyticsService analyticsService;

    public AnalyticsHandlerService(IAnalyticsService analytics)
    {
        analyticsService = analytics;
        // One subscription of one static handler, so a second handler does not double every popup's event.
        UIPopupLayer.OnPopupOpen -= PopupOpened;
        UIPopupLayer.OnPopupOpen += PopupOpened;
        VexaPlatform.Local<Listening>().service = this;
    }

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnShutdown()
    {
        if (VexaPlatform.World?.Local<Listening>() is { } listening && listening.service == this)
        {
            UIPopupLayer.OnPopupOpen -= PopupOpened;
            listening.service = null;
        }
        Status = ServiceStatus.DESTROYED;
    }

    public void TrackEvent(string key, Dictionary<string, object?>? eventData, AnalyticsEventType type = AnalyticsEventType.Standard) =>
        analyticsService.TrackCustomEvent(key, eventData, type);

    /// <summary>Does nothing: the game adds no payload of its own.</summary>
    public void SetPayloads() { }

    public void SendUIClickEvent(string type) => TrackEvent(Constants.Analytics.UI_CLICK, new() { ["type"] = type });

    public void SendTaskCompleteEvent(string taskId, string taskSet, Dictionary<string, double> rewards) =>
        TrackEvent(Constants.Analytics.TASK_COMPLETE, new() { ["task_id"] = taskId, ["type"] = taskSet, ["rewards"] = JsonConvert.SerializeObject(rewards) });

    public void SendTaskCompletedEvent(string chapterId, string taskId) =>
        TrackEvent(Constants.Analytics.TASK_COMPLETED, new() { ["chapter_id"] = chapterId, ["task_id"] = taskId });

    public void SendEconEarnEvent(string currency, string type, int amount, string itemId) =>
        TrackEvent(Constants.Analytics.ECON_EARN, Econ(currency, type, amount, itemId));

    public void SendEconSpendEvent(string currency, string type, int amount, string itemId) =>
        TrackEvent(Constants.Analytics.ECON_SPEND, Econ(currency, type, amount, itemId));

    public void SendLevelUp() => TrackEvent(Constants.Analytics.LEVEL_UP, new());

    public void SendIAPFunnelEvent(string step) => TrackEvent(Constants.Analytics.IAP_FUNNEL, new() { ["step"] = step });

    public void SendBoxOpenEvent(string boxId, string type, Dictionary<string, double> result) =>
        TrackEvent(Constants.Analytics.BOX_OPEN, new() { ["box_id"] = boxId, ["type"] = type, ["rewards"] = JsonConvert.SerializeObject(result) });

    public void SendDailyRewardEvent(int day) => TrackEvent(Constants.Analytics.DAILY_REWARD, new() { ["reward_id"] = day });

    /// <summary>Sends "ftue" only during the first session after installation.</summary>
    public void SendFTUEEvent(string screen)
    {
        if (analyticsService.GetSessionIndex() != 1) return;
        TrackEvent(Constants.Analytics.FTUE, new() { ["type"] = screen }, AnalyticsEventType.Basic);
    }

    /// <summary>An attribution event "level_completed_" + level, only for the levels of the list.</summary>
    public void SendLevelCompleteEvent(int level)
    {
        if (!Constants.Analytics.LEVEL_COMPLETED_EVENT_LIST.Contains(level)) return;
        analyticsService.TrackMMPEvent("level_completed_" + level.ToString(CultureInfo.InvariantCulture));
    }

    private static Dictionary<string, object?> Econ(string currency, string type, int amount, string itemId) =>
        new() { ["currency"] = currency, ["type"] = type, ["item_id"] = itemId, ["amount"] = amount };

    /// <summary>The opening layer's world decides which handler hears it.</summary>
    private static void PopupOpened(object? sender, PopupEventArgs e) =>
        ((sender as Component)?.World ?? VexaPlatform.World)?.Local<Listening>().service?.SendFTUEEvent(e.popupId + "_open");
}
