/*
 * Feeds items to a recipe by dragging them onto its plate and checks which requirements are
 * ticked, what is refused and when the product appears. The recipe's state array is the truth, and
 * the shared recipe panel shows it for the recipe last pressed or fed. The last tests cover the
 * number in which the saver packs the three states. Most tests start from BladeRecipe, whose host
 * the caller must dispose.
 */
using Platehold.Game.Scene;
using Platehold.Game.State;

namespace Platehold.Game.Tests;

public class RecipeTests
{
    /// <summary>
    /// Plate index of the recipe under test, kept apart from plates 0 to 2, where the ingredients
    /// are put.
    /// </summary>
    private const int Spot = 31;

    /// <summary>"Blade Recipe1" asks for Sword3, Sword3 and Fire Gem2 and makes Sword5.</summary>
    private static (GameHost Game, RecipeController Recipe) BladeRecipe()
    {
        var game = new GameHost();
        return (game, game.Put("Blade Recipe1", Spot).Recipe!);
    }

    private static SceneObject Slot(GameHost game, int i) => game.GM.recipeUI!.Transform.GetChild(i).SceneObject;

    /// <summary>
    /// In each panel slot child 1 is the check mark and child 0 holds the picture, so a change to
    /// the order of the children breaks both helpers.
    /// </summary>
    private static bool Checked(GameHost game, int i) => Slot(game, i).Transform.GetChild(1).SceneObject.ActiveSelf;

    private static Sprite? SlotPicture(GameHost game, int i) =>
        Slot(game, i).Transform.GetChild(0).SceneObject.GetComponentInChildren<Image>(true)!.Sprite;

    [Fact]
    public void TwoIdenticalRequirementsTakeOneItemEachAndAThirdIsRefused()
    {
        var (game, recipe) = BladeRecipe();
        // The host comes out of a tuple, which cannot be declared with using, so this extra
        // variable disposes it at the end of the test.
        using var _ = game;
        for (var k = 0; k < 3; k++) game.Put("Sword3", k);

        game.Drag(0, Spot);
        Assert.Equal(new[] { true, false, false }, recipe.requiredItemStates);
        // Type 0 means an empty plate: the sword was used up, not sent back.
        Assert.Equal(0, game.Plate(0).troopType);
        Assert.True(game.GM.recipeUI!.ActiveSelf);
        Assert.True(Checked(game, 0));
        // One sword ticks one of the two equal requirements. Ticking both would let a single item
        // pay twice.
        Assert.False(Checked(game, 1));

        game.Drag(1, Spot);
        Assert.Equal(new[] { true, true, false }, recipe.requiredItemStates);
        Assert.True(Checked(game, 1));

        // Both sword requirements are met, so the third sword goes back to plate 2. The final
        // count of 2 is the recipe and that sword.
        game.Drag(2, Spot);
        Assert.Equal(new[] { true, true, false }, recipe.requiredItemStates);
        Assert.Same(game.Plate(2).troop, game.ItemOn(2)!.SceneObject);
        Assert.Equal(game.Plate(2).Position, game.ItemOn(2)!.Transform.Position);
        Assert.Equal(2, game.Items.Count);
    }

    [Theory]
    [InlineData("Sword2")]
    [InlineData("Fire Gem1")]
    [InlineData("Bow3")]
    public void AnItemOfAnotherTierOrTypeIsRefused(string template)
    {
        var (game, recipe) = BladeRecipe();
        using var _ = game;
        game.Put(template, 0);
        game.Drag(0, Spot);
        Assert.All(recipe.requiredItemStates, Assert.False);
        Assert.NotNull(game.ItemOn(0));
        // The two items are the recipe and the refused item, so neither was lost.
        Assert.Equal(2, game.Items.Count);
    }

    [Fact]
    public void TheLastRequirementTurnsTheRecipeIntoItsProductOnItsPlate()
    {
        var (game, recipe) = BladeRecipe();
        using var _ = game;
        game.Put("Sword3", 0);
        game.Put("Sword3", 1);
        game.Put("Fire Gem2", 2);
        game.Drag(0, Spot);
        // Fed in the order 0, 2, 1, the states fill first, third, second, so completion cannot
        // depend on the third slot being the last one filled.
        game.Drag(2, Spot);
        game.Drag(1, Spot);

        // The recipe is destroyed and the product takes over its plate, so the single item left on
        // the board is Sword5.
        Assert.False(recipe.IsAlive);
        var product = game.ItemOn(Spot)!;
        Assert.Equal("Sword5(Clone)", product.SceneObject.Name);
        Assert.Equal((1, 5), (game.Plate(Spot).troopType, game.Plate(Spot).troopTier));
        Assert.Same(game.Plate(Spot), product.lastTile);
        Assert.Same(game.Plate(Spot), game.GM.selectedTile);
        Assert.Single(game.Items);
        Assert.False(game.GM.recipeUI!.ActiveSelf);
    }

    [Fact]
    public void PressingARecipeShowsItsOwnPicturesAndChecksOnly()
    {
        var game = new GameHost();
        using var _ = game;
        var blade = game.Put("Blade Recipe1", Spot).Recipe!;
        var spell = game.Put("Spell Recipe1", 33).Recipe!;
        // Set without a drag, so the tick on the panel can only come from the pressed recipe's own
        // states.
        blade.requiredItemStates[0] = true;
        var logged = new List<string>();
        game.World.Log.MessageLogged += m => logged.Add(m.Text);

        game.Tap(Spot);
        Assert.Contains(RecipeController.Selected, logged);
        Assert.True(game.GM.recipeUI!.ActiveSelf);
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(i => Checked(game, i)));
        Assert.Same(game.World.Resources.Load("Fire Gem2")!.GetComponentInChildren<SpriteRenderer>()!.Sprite, SlotPicture(game, 2));

        game.Tap(33);
        // Both recipes use the same panel objects, so the second press has to clear the tick left
        // by the first.
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Checked(game, i)));
        Assert.Same(game.World.Resources.Load("Fireball Spell3")!.GetComponentInChildren<SpriteRenderer>()!.Sprite, SlotPicture(game, 0));
        Assert.Same(spell.requiredItemsUI[0], Slot(game, 0));
    }

    [Fact]
    public void APressOnTheOpenShopOverARecipeLeavesTheRecipePanelHidden()
    {
        using var game = new GameHost();
        game.Put("Blade Recipe1", Spot);
        game.Click(ShopSetup.OpenControl);
        game.PressAt(game.PlateScreen(Spot));
        game.Host.Release();
        // Two frames run after the release, so a panel that opened a little late would be noticed
        // too.
        game.Host.RunFrames(2);
        Assert.False(game.GM.recipeUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, false, 0)]
    [InlineData(false, false, true, 1)]
    [InlineData(false, true, false, 10)]
    [InlineData(true, false, true, 101)]
    [InlineData(true, true, true, 111)]
    public void TheSavedFormPacksTheStatesAsHundredsTensAndOnes(bool first, bool second, bool third, int packed)
    {
        var (game, recipe) = BladeRecipe();
        using var _ = game;
        var saver = game.World.Find<StateSaver>(SceneNames.BoardStateSaver)!;
        recipe.requiredItemStates = [first, second, third];
        // The first state counts 100, the second 10 and the third 1, so true, false, true gives
        // 101.
        Assert.Equal(packed, saver.GetRecipeState(recipe));

        // A fresh array makes sure the states compared below come from unpacking and not from the
        // earlier assignment.
        recipe.requiredItemStates = new bool[3];
        saver.SetRecipeStates(recipe, packed);
        Assert.Equal(new[] { first, second, third }, recipe.requiredItemStates);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(112)]
    [InlineData(-1)]
    public void APackedValueNoStatesMakeSetsNothing(int packed)
    {
        var (game, recipe) = BladeRecipe();
        using var _ = game;
        // Each digit has to be 0 or 1. For 112 the first two digits would be valid, yet no state
        // may be set from them.
        game.World.Find<StateSaver>(SceneNames.BoardStateSaver)!.SetRecipeStates(recipe, packed);
        Assert.All(recipe.requiredItemStates, Assert.False);
    }
}
