/*
 * Plays one refused action per case in a headless child process and reads the reason from the
 * FeedbackText entry of the dump. Each case starts from a saved game that Board writes as
 * preferences, which the program loads through --prefs-in. The script dumps the state once before
 * the action, and the run dumps it again at the end, so the two can be compared. One case is a
 * merge that works and must leave the text empty.
 */
using System.Text.Json;

namespace Platehold.App.Tests;

/// <summary>A refused move or purchase says why, seen in the dump's texts, and changes nothing.</summary>
public class FeedbackMessageTests
{
    /// <summary>A saved game with the tutorial done, these currencies and these (type, tier) items on plates from 0.</summary>
    private static string Board(int coins, int gems, params (int Type, int Tier)[] items) =>
        JsonSerializer.Serialize(new Dictionary<string, int>
        {
            ["firstTimeOpening"] = 0,
            ["Coins"] = coins,
            ["Energy"] = 20,
            ["Gems"] = gems,
            ["Level"] = 0,
            ["FakeLevel"] = 0,
            ["TutorStep"] = 6,
        }.Concat(items.SelectMany((item, i) => new[]
        {
            KeyValuePair.Create("TileItemType" + i, item.Type), KeyValuePair.Create("TileItemTier" + i, item.Tier), KeyValuePair.Create("TileItemLife" + i, 2),
        })).ToDictionary());

    private static readonly (int, int)[] Swords = [(1, 1), (1, 1)];
    /// <summary>
    /// Two equal items of tier 8, so the pair would match for a merge and only the tier stands in
    /// the way.
    /// </summary>
    private static readonly (int, int)[] TopSwords = [(1, 8), (1, 8)];
    private static readonly (int, int)[] Forest = [(200, 1)];
    /// <summary>
    /// Items on plates 0 to 62, with tiers running 1, 2, 3 and then 1 again: i = 0 gives 1, i = 2
    /// gives 3, i = 3 gives 1.
    /// </summary>
    private static readonly (int, int)[] FullBoard = Enumerable.Range(0, 63).Select(i => (2, 1 + i % 3)).ToArray();

    /// <summary>
    /// Each row holds a label for failures, the items, the coins, the gems, the script steps and
    /// the expected text. The steps are bare objects separated by commas, because the test splices
    /// them into the middle of a longer step list.
    /// </summary>
    public static TheoryData<string, (int, int)[], int, int, string, string> Cases => new()
    {
        { "buy 10 without the coins", Swords, 3, 10, """{"tap": {"object": "BuyFromShop"}}""", "Not Enough Coins" },
        { "buy 10 on a full board", FullBoard, 30, 10, """{"tap": {"object": "BuyFromShop"}}""", "Board Full" },
        { "a coin good without the coins", Swords, 30, 10, """{"click": "OpenShopButton"}, {"click": "BuyWeaponChest"}""", "Not Enough Coins" },
        { "a gem good without the gems", Swords, 30, 10, """{"click": "OpenShopButton"}, {"click": "BuyMagicChest"}""", "Not Enough Gems" },
        { "a merge at the highest tier", TopSwords, 30, 10, """{"drag": {"from": {"plate": 0}, "to": {"plate": 1}}}""", "Already Max Level" },
        { "dragging an obstacle", Forest, 30, 10, """{"drag": {"from": {"plate": 0}, "to": {"plate": 4}}}""", "Can't Be Moved" },
        { "a merge that works", Swords, 30, 10, """{"drag": {"from": {"plate": 0}, "to": {"plate": 1}}}""", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARefusalShowsItsReasonAndKeepsTheBoardAndPurse(string what, (int, int)[] items, int coins, int gems, string steps, string message)
    {
        using var run = new ProgramRun();
        var (exit, err) = run.Scenario($$"""{"steps": [{"wait": 0.5}, {"dump": "before"}, {{steps}}, {"wait": 0.3}]}""", "data",
            "--prefs-in", run.Write("board.json", Board(coins, gems, items)));
        Assert.True(exit == 0, what + ": " + err);
        var before = run.Dump("dump-before.json");
        var after = run.Dump();
        Assert.Equal(message, after.GetProperty("texts").GetProperty("FeedbackText").GetString());
        // The merge that works has no message and does change the board, so the comparisons below
        // hold for refusals only.
        if (message.Length == 0) return;
        Assert.Equal(coins, after.GetProperty("coins").GetInt32());
        Assert.Equal(gems, after.GetProperty("gems").GetInt32());
        var plates = before.GetProperty("plates").EnumerateArray().Zip(after.GetProperty("plates").EnumerateArray());
        // Items are compared as text, so an empty plate matches an empty plate as well as a named
        // item matches its own name.
        Assert.All(plates, p => Assert.Equal(p.First.GetProperty("item").ToString(), p.Second.GetProperty("item").ToString()));
    }
}
