/*
 * Checks which events the analytics handler sends for popups, completed levels and the economy.
 * The fake adapters write to one shared journal, a line per call with the adapter's name in front,
 * so the order across adapters can be compared too. Handler starts a session over them, empties
 * the journal and returns the handler; the test then shows a popup or calls the handler and reads
 * the journal.
 */
using Vexa.Framework.Services;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Att;
using Vexa.Framework.Tests.UISystem;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.Analytics;

public sealed class AnalyticsHandlerTests : IDisposable
{
    private readonly UIFixture ui = new(f => f.Popup<PopupA>("Shop"));
    private readonly List<string> journal = new();
    private readonly AnalyticsLike analyticsBackend;
    private readonly AttributionLike attribution;
    private readonly MemoryCorePersistence core = new();

    /// <summary>
    /// The fakes are built here because a field initializer can't refer to the journal, another
    /// instance field.
    /// </summary>
    public AnalyticsHandlerTests()
    {
        analyticsBackend = new AnalyticsLike(journal);
        attribution = new AttributionLike(journal);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>The analytics core as it starts a session, on a store that has seen <paramref name="earlierSessions"/> sessions.</summary>
    private AnalyticsHandlerService Handler(int earlierSessions = 0)
    {
        // The count has to be in the store before OnInit starts the session. With 0 the store is
        // left untouched, which makes this the first session.
        if (earlierSessions > 0) core.Set(SessionManager.SESSION_INDEX, earlierSessions);
        var frameLoop = new FrameLoopService(ui.World.World);
        frameLoop.OnInit();
        var gdpr = ConsentStub.Accepted();
        var analytics = new AnalyticsService(ui.World.World, core, new AttService(frameLoop, gdpr), frameLoop, gdpr,
            [attribution, analyticsBackend, new SocialLike(journal), new EngineLike(journal)]);
        analytics.OnInit();
        // Drops what the start itself wrote, so a test sees only the lines it caused.
        journal.Clear();
        var handler = new AnalyticsHandlerService(analytics);
        handler.OnInit();
        return handler;
    }

    [Fact]
    public void APopupOpeningInTheFirstSessionSendsTheFirstTimeEventOfItsId()
    {
        Handler();
        ui.Control.ShowPopup("Shop", null);

        Assert.Equal(["AnalyticsLike:ftue"], journal);
        // The type is the popup's id with "_open" added.
        Assert.Equal("Shop_open", analyticsBackend.LastData!["type"]);
    }

    [Fact]
    public void InALaterSessionAPopupSendsNothing()
    {
        Handler(earlierSessions: 1);
        ui.Control.ShowPopup("Shop", null);

        Assert.Empty(journal);
    }

    [Fact]
    public void HoweverOftenTheHandlerIsBuiltAPopupSendsOneEvent()
    {
        // Both handlers share the popups, the store and the journal, so a second event would show
        // as a second line.
        Handler();
        Handler();
        ui.Control.ShowPopup("Shop", null);

        Assert.Equal(["AnalyticsLike:ftue"], journal);
    }

    /// <summary>
    /// Level 2 counts and 3 does not, so the levels are a list and not a range; 1000 is in it and
    /// 1001 is not.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void OnlyTheListedLevelsEarnAnAttributionEvent(int level, bool sent)
    {
        Handler().SendLevelCompleteEvent(level);

        // Other lines are filtered out, so an unlisted level may still write them.
        Assert.Equal(sent ? [$"AttributionLike:mmp level_completed_{level}"] : [], journal.Where(l => l.StartsWith("AttributionLike:mmp")));
    }

    [Fact]
    public void EconomyEventsCarryCurrencyTypeItemAndAmount()
    {
        var handler = Handler();
        handler.SendEconSpendEvent("gems", "shop", 30, "Chest - Magic1");
        Assert.Equal(["AttributionLike:econ_spend", "AnalyticsLike:econ_spend"], journal);
        // The amount 30 arrives as the text "30".
        Assert.Equal(("gems", "shop", "Chest - Magic1", "30"),
            (analyticsBackend.LastData!["currency"], analyticsBackend.LastData["type"], analyticsBackend.LastData["item_id"], analyticsBackend.LastData["amount"]));

        // Without this the two spend lines would still head the list compared below.
        journal.Clear();
        handler.SendEconEarnEvent("coins", "claim", 3, "Coin2");
        handler.SendLevelUp();
        Assert.Equal(["AttributionLike:econ_earn", "AnalyticsLike:econ_earn", "AttributionLike:level_up", "AnalyticsLike:level_up"], journal);
    }
}
