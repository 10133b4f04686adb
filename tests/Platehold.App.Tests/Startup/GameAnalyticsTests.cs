/*
 * Runs one session in the test process and reads back what it wrote to the analytics and
 * attribution outboxes. A saved board and a script produce two claims and one purchase; the test
 * then advances the level and, after a scene reload, buys again by direct calls. The outbox writes
 * must be finished before each round of reading, or the files could lack the latest events.
 */
using Platehold.App.Scenario;
using Platehold.Engine;
using Platehold.Game.Combat;
using Vexa.Framework.Services;

namespace Platehold.App.Tests.Startup;

/// <summary>The game's own events reach the analytics back-ends through the application's wiring, in a run of the real program.</summary>
public sealed class GameAnalyticsTests
{
    /// <summary>
    /// Plates 0 and 1 hold the two items to claim; they show up below as "Coin2", worth 3 coins,
    /// and "Crystal1", worth 1 gem.
    /// </summary>
    private const string Board = """
        {"firstTimeOpening": 0, "Coins": 30, "Energy": 20, "Gems": 10, "Level": 0, "FakeLevel": 1, "TutorStep": 6,
         "TileItemType0": 50, "TileItemTier0": 2, "TileItemType1": 54, "TileItemTier1": 1}
        """;

    /// <summary>
    /// Each item is tapped twice, yet only one claim for each is expected.
    /// </summary>
    private const string Script = """
        {"steps": [{"wait": 0.5}, {"tap": {"plate": 0}}, {"tap": {"plate": 0}}, {"tap": {"plate": 1}}, {"tap": {"plate": 1}},
                   {"click": "OpenShopButton"}, {"click": "BuyRandomMagicItem"}, {"click": "CloseShopButton"}]}
        """;

    [Fact]
    public void ClaimsPurchasesAndAWonLevelAreSentAsEconomyLevelAndAttributionEvents()
    {
        using var run = new ProgramRun();
        var data = run.PathOf("data");
        var options = CommandLine.Parse(["--headless", "--data-dir", data, "--prefs-in", run.Write("board.json", Board), "--script", run.Write("s.json", Script)]);
        var session = Session.Prepare(options);
        using var host = new HeadlessHost(data, seed: 5, logListener: session.Log.Record);
        session.Begin(host.World);
        session.Play(host);
        // Called directly, so the script does not have to win the level.
        host.World.FindObjectOfType<LevelManager>()!.BeginLevelAdvance();
        host.RunFrames(5);
        AppServices.FinishOutboxWrites();

        var earned = OutboxLines.Events(data, "econ_earn").Select(e => (OutboxLines.Data(e, "currency"), OutboxLines.Data(e, "type"), OutboxLines.Data(e, "amount"), OutboxLines.Data(e, "item_id")));
        Assert.Equal([("coins", "claim", "3", "Coin2"), ("gems", "claim", "1", "Crystal1")], earned);
        var spent = Assert.Single(OutboxLines.Events(data, "econ_spend"));
        Assert.Equal(("coins", "shop", "10"), (OutboxLines.Data(spent, "currency"), OutboxLines.Data(spent, "type"), OutboxLines.Data(spent, "amount")));
        Assert.Single(OutboxLines.Events(data, "level_up"));
        Assert.Contains(OutboxLines.Read(data, "attribution"), e => e.GetProperty("event").GetString() == "level_completed_2");

        // Clearing all data builds the game's scene anew; its new shop is heard as the old one was.
        host.World.Scenes.LoadScene(Platehold.Game.Scene.GameScene.Name);
        host.RunFrames(2);
        // The shop is looked up after the reload, so this is the new scene's controller.
        host.World.FindObjectOfType<Platehold.Game.Economy.ShopController>()!.BuyRandomMagicItem();
        AppServices.FinishOutboxWrites();
        // The outbox file keeps the script's purchase, so 2 means that this one was sent exactly
        // once.
        Assert.Equal(2, OutboxLines.Events(data, "econ_spend").Count);
        Assert.Equal(0, session.End(host.World));
    }
}
