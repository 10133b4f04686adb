/*
 * Checks how a building turns taps into items, and how its stock is refilled by gems or a potion.
 * Most tests begin with ForgeOnBoard, which places a forge with a given stock, sets the player's
 * energy and selects the forge. From then on a tap tries to make an item, which costs one stock
 * and one energy. The tests read back the item count, both amounts, the feedback text and the icon
 * that shows whether the building is ready or waiting.
 */
namespace Platehold.Game.Tests;

public class BuildingTests
{
    private const int Spot = 31;

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static (GameHost Game, BuildingController Forge) ForgeOnBoard(float capacity, int energy)
    {
        var game = new GameHost();
        var forge = game.Put("Forge3", Spot).Building!;
        forge.capacity = capacity;
        // Stock was written directly, so the icons are brought up to date by hand.
        forge.SetBuildingIcon();
        game.GM.energy = energy;
        // This tap only selects the forge. Without it, the first tap in a test would select
        // instead of making an item.
        game.Tap(Spot);
        Assert.Same(game.Plate(Spot), game.GM.selectedTile);
        return (game, forge);
    }

    [Fact]
    public void WithOneStockAndOneEnergyATapMakesOneItemAndSwitchesToTheClock()
    {
        var (game, forge) = ForgeOnBoard(1, 1);
        using var _ = game;
        Assert.True(forge.energy!.Enabled);
        Assert.False(forge.clock!.Enabled);

        game.Tap(Spot);
        // The count includes the forge itself, so 2 means one new item.
        Assert.Equal(2, game.Items.Count);
        Assert.Equal((0f, 0), (forge.capacity, game.GM.energy));
        Assert.Equal("0", game.TextOf(SceneNames.Energy));
        Assert.False(forge.energy.Enabled);
        Assert.True(forge.clock.Enabled);

        game.Tap(Spot);
        Assert.Equal(2, game.Items.Count);
        // Stock and energy are both zero now, and the energy message is the one shown, so it takes
        // precedence over the empty building.
        Assert.Equal("Not Enough Energy", game.Feedback.feedbackText!.Value);
    }

    [Theory]
    [InlineData(0, 5, "Building Empty")]
    [InlineData(3, 0, "Not Enough Energy")]
    public void AnEmptyStockOrNoEnergyMakesNothingAndSaysWhy(float capacity, int energy, string message)
    {
        var (game, forge) = ForgeOnBoard(capacity, energy);
        using var _ = game;
        game.Tap(Spot);
        Assert.Single(game.Items);
        Assert.Equal((capacity, energy), (forge.capacity, game.GM.energy));
        Assert.Equal(message, game.Feedback.feedbackText!.Value);
    }

    /// <summary>
    /// A full board is explained to the player, but a missing first product leaves the feedback
    /// hidden. Neither case may spend stock or energy.
    /// </summary>
    [Theory]
    [InlineData(true, false, FeedbackMessages.BoardFull)]
    [InlineData(false, true, null)]
    public void WithoutRoomOrFirstProductATapMakesNothingAndSaysWhyOnlyForAFullBoard(bool fullBoard, bool noProduct, string? message)
    {
        var (game, forge) = ForgeOnBoard(3, 5);
        using var _ = game;
        if (fullBoard) game.FillBoard();
        if (noProduct) forge.Item1 = null;
        // Counted after the board is filled, so the fillers are not taken for products.
        var items = game.Items.Count;
        game.Tap(Spot);
        Assert.Equal(items, game.Items.Count);
        Assert.Equal((3f, 5), (forge.capacity, game.GM.energy));
        Assert.Equal(message is not null, game.Feedback.feedbackText!.SceneObject.ActiveSelf);
        if (message is not null) Assert.Equal(message, game.Feedback.feedbackText.Value);
    }

    [Theory]
    [InlineData(100, "Sword1(Clone)")]
    [InlineData(0, "Bow1(Clone)")]
    public void TheFirstProductsChanceDecidesEveryTap(float chance, string product)
    {
        var (game, forge) = ForgeOnBoard(6, 10);
        using var _ = game;
        forge.Item1Prob = chance;
        // Five taps bring stock from 6 to 1 and energy from 10 to 5, so neither runs out and cuts
        // the count short.
        for (var k = 0; k < 5; k++) game.Tap(Spot);
        var made = game.Items.Where(i => i.Building is null).ToList();
        Assert.Equal(5, made.Count);
        Assert.All(made, i => Assert.Equal(product, i.SceneObject.Name));
        Assert.Equal((1f, 5), (forge.capacity, game.GM.energy));
    }

    /// <summary>
    /// Ten gems pay a price of 10 exactly, and nine are refused with nothing changed. In the last
    /// row the price is 0, so the purchase works without gems.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 10, 10, true)]
    [InlineData(10, 3, 9, 10, false)]
    [InlineData(5, 0.5f, 0, 0, true)]
    public void FinishingAnEmptyBuildingBuysItsWholeStock(float maxCapacity, float refillSpeed, int gems, int price, bool refilled)
    {
        var game = new GameHost();
        using var _ = game;
        var forge = game.Put("Forge3", Spot).Building!;
        (forge.maxCapacity, forge.refillSpeed, forge.capacity) = (maxCapacity, refillSpeed, 0);
        forge.SetBuildingIcon();
        game.GM.gems = gems;
        // Gems were set directly, so the display needs this call before its text can be trusted to
        // match.
        game.GM.RefreshGemDisplay();
        game.Tap(Spot);
        Assert.True(game.GM.finishButton!.ActiveSelf);
        Assert.Equal(price.ToString(), game.TextOf(SceneNames.FinishPrice));

        game.Click(SceneNames.FinishButton);
        Assert.Equal(refilled ? maxCapacity : 0, forge.capacity);
        Assert.Equal(refilled ? gems - price : gems, game.GM.gems);
        Assert.Equal(game.GM.gems.ToString(), game.TextOf(SceneNames.Gems));
        Assert.Equal(refilled, forge.energy!.Enabled);
        Assert.Equal(!refilled, game.GM.finishButton.ActiveSelf);
        // Looks again after the interface has settled: the capacity text must show the new stock,
        // and the finish button must stay as it was right after the click.
        game.RunSeconds(GameHost.Settle);
        Assert.Equal(FormattableString.Invariant($"Capacity: {forge.capacity}/{maxCapacity}"), game.TextOf(SceneNames.ItemFunction));
        Assert.Equal(!refilled, game.GM.finishButton.ActiveSelf);
    }

    /// <summary>
    /// The stock goes from 0 to its maximum and the icon from clock to energy. The potion leaves
    /// the board, so the forge is the single item left and plate 0 reads as empty.
    /// </summary>
    [Fact]
    public void ARefillPotionDroppedOnABuildingFillsItsStockAndIsUsedUp()
    {
        var (game, forge) = ForgeOnBoard(0, 5);
        using var _ = game;
        game.Put("Refill Potion1", 0);
        game.Drag(0, Spot);
        Assert.Equal(forge.maxCapacity, forge.capacity);
        Assert.Single(game.Items);
        Assert.Equal(0, game.Plate(0).troopType);
        Assert.True(forge.energy!.Enabled);
        Assert.False(forge.clock!.Enabled);
    }
}
