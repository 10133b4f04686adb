using Platehold.Engine;
using Vexa.Framework.Core;

namespace Vexa.Framework.Services.Analytics;

/// <summary>
/// Records how far and how fast the start-up got: each step is queued with the real time and frame count of its
/// recording, and from the frame after the application services are ready one step a frame is sent, oldest first.
/// </summary>
public class AppLoadFunnelEventController : Component
{
    /// <summary>The recorder of one world.</summary>
    private sealed class Running
    {
        public AppLoadFunnelEventController? instance;
    }

    private readonly Queue<LoadFunnelData> loadFunnelEventsData = new();
    private bool isInitialized;

    /// <summary>The recorder of the bound world's running start-up, or null.</summary>
    public static AppLoadFunnelEventController? Instance => VexaPlatform.World?.Local<Running>().instance;

    protected override void Awake()
    {
        World.Local<Running>().instance = this;
        AppServices.OnInitialized += OnInitialized;
    }

    protected override void OnDestroy()
    {
        AppServices.OnInitialized -= OnInitialized;
        var running = World.Local<Running>();
        if (running.instance == this) running.instance = null;
    }

    public void OnInitialized() => isInitialized = true;

    public void AddStep(string step) =>
        loadFunnelEventsData.Enqueue(new LoadFunnelData(step, World.Time.RealtimeSinceStartup, World.Time.FrameCount));

    protected override void LateUpdate()
    {
        if (isInitialized && loadFunnelEventsData.Count > 0) SendLoadFunnelEvent(loadFunnelEventsData.Dequeue());
    }

    public void SendLoadFunnelEvent(LoadFunnelData data) =>
        AppServices.Analytics.TrackCustomEvent(Constants.Analytics.LOAD_FUNNEL,
            new Dictionary<string, object?> { ["step"] = data.step, ["duration"] = data.duration, ["frame"] = data.frame },
            AnalyticsEventType.Standard);
}
