using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Att;
using Vexa.Framework.Services.Gdpr;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>A bound world with the per-frame bridge, the built-in settings and a core store, to build analytics on.</summary>
public sealed class AnalyticsRig : IDisposable
{
    public AnalyticsRig(float frameTime = 0.1f, DateTimeOffset? clockStart = null, TimeZoneInfo? zone = null)
    {
        World = new TestWorld(frameTime, clockStart: clockStart, zone: zone);
        BuiltInSettings.Register(World.World.Resources);
        FrameLoop = new FrameLoopService(World.World);
        FrameLoop.OnInit();
    }

    public TestWorld World { get; }

    public HeadlessHost Host => World.Host;

    public FrameLoopService FrameLoop { get; }

    public MemoryCorePersistence Core { get; set; } = new();

    public List<string> Journal { get; } = new();

    /// <summary>An analytics service over the four recording adapters with the masks of the real ones, or over the adapters given.</summary>
    public AnalyticsService Analytics(IGdprService gdpr, params IAnalyticsAdapter[] adapters)
    {
        var att = new AttService(FrameLoop, gdpr);
        IAnalyticsAdapter[] list = adapters.Length > 0 ? adapters
            : [new AttributionLike(Journal), new AnalyticsLike(Journal), new SocialLike(Journal), new EngineLike(Journal)];
        return new AnalyticsService(World.World, Core, att, FrameLoop, gdpr, list);
    }

    /// <summary>An analytics service that has started with the player's consent.</summary>
    public AnalyticsService Started(params IAnalyticsAdapter[] adapters)
    {
        var analytics = Analytics(ConsentStub.Accepted(), adapters);
        analytics.OnInit();
        return analytics;
    }

    public void Dispose() => World.Dispose();
}
