/*
 * Plays two runs of the services over one database folder to see what the second run finds. Start
 * builds a fresh set of services each time, and only the folder, the clock and the journal, all
 * held by the rig, are shared between the runs. The first run accepts consent, tracks an event,
 * shuts down and saves; the second must carry on from there.
 */
using Vexa.Framework.Services;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Att;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Services.User;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>The services on the SQLite-backed core store, across a restart of the store.</summary>
public sealed class RealStoreTests : IDisposable
{
    private readonly AnalyticsRig rig = new();

    public void Dispose() => rig.Dispose();

    private sealed record Run(CorePersistenceService Core, GdprService Gdpr, UserService User, AnalyticsService Analytics);

    private Run Start()
    {
        var world = rig.World.World;
        var database = new DatabaseService(world.Application.PersistentDataPath, "1.0.0", rig.Host.Clock);
        var core = new CorePersistenceService(database);
        var gdpr = new GdprService(world, core, () => { }, new RecordingOpener());
        var att = new AttService(rig.FrameLoop, gdpr);
        var analytics = new AnalyticsService(world, core, att, rig.FrameLoop, gdpr, [new AnalyticsLike(rig.Journal)]);
        var user = new UserService(core, analytics, rig.Host.Clock);
        // The order matters: the database comes before the core store built on it, and the store
        // before the services that read it. Analytics is left out, so that the test can start it
        // once consent is settled.
        foreach (IService service in new IService[] { database, core, user, gdpr }) service.OnInit();
        return new Run(core, gdpr, user, analytics);
    }

    [Fact]
    public void TheIdTheConsentTheEventIndexAndTheSessionSurviveAFlushAndARestart()
    {
        var first = Start();
        // With no consent stored, the service waits with its menu open until the button is
        // pressed.
        Assert.Equal(ServiceStatus.INITIALIZING, first.Gdpr.GetStatus());
        first.Gdpr.Menu!.OnAcceptButton();
        first.Analytics.OnInit();
        first.Analytics.TrackCustomEvent("probe", null, AnalyticsEventType.Basic);
        var id = first.User.GetUserId();
        // Shutdown comes before Save because it puts the session state into the store, and Save
        // then flushes it.
        first.Analytics.OnShutdown();
        first.Core.Save(true);
        // Five minutes is well under the session threshold, which lies near 1200 seconds, so the
        // second run continues session 1.
        rig.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        rig.Journal.Clear();

        var second = Start();
        second.Analytics.OnInit();

        Assert.Equal(ServiceStatus.INITIALIZED, second.Gdpr.GetStatus());
        Assert.Null(second.Gdpr.Menu);
        Assert.False(second.User.IsNewInstall());
        Assert.Equal(id, second.User.GetUserId());
        Assert.Equal(1, second.Analytics.GetSessionIndex());
        Assert.Equal(4, second.Analytics.GetEventIndex());
        // The journal was cleared between the runs, so this single entry shows that neither a
        // login nor an install was sent again.
        Assert.Equal(["AnalyticsLike:init"], rig.Journal);
    }
}
