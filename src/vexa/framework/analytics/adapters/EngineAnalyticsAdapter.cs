using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>
/// Starts the engine maker's services platform and, since adapters start only after the player accepted
/// the privacy terms, gives it the consent to collect data. It sends no events.
/// </summary>
public class EngineAnalyticsAdapter(IEngineAnalyticsBackend backend, AnalyticsEventType supportedEventTypes)
    : AbstractAnalyticsAdapter(supportedEventTypes)
{
    private bool isInitialized;
    private event Action? OnInitialized;

    public bool IsInitialized => isInitialized;

    public override void Initialize(IAnalyticsService analyticsService)
    {
        Dbg.Log("Starting the engine services platform");
        try
        {
            backend.Start(Started);
        }
        catch (ConsentCheckException e)
        {
            Dbg.Log("Consent error: " + e.Message);
        }
    }

    public void SubscribeOnInitialized(Action handler) => OnInitialized += handler;

    public void UnsubscribeOnInitialized(Action handler) => OnInitialized -= handler;

    private void Started()
    {
        Dbg.Log("The engine services platform has started");
        backend.StartDataCollection();
        isInitialized = true;
        OnInitialized?.Invoke();
    }
}
