namespace Platehold.Game.Tests;

public class DropRuleTests
{
    [Fact]
    public void DroppingOnAnEmptyPlatePlacesTheItemThereAndSelectsIt()
    {
        using var game = new GameHost();
        var sword = game.Put("Sword1", 0);
        game.Drag(0, 20);
        // An empty plate has type 0, tier 0 and no troop; all three must be reset when the item
        // leaves.
        Assert.Equal((0, 0), (game.Plate(0).troopType, game.Plate(0).troopTier));
        Assert.Null(game.Plate(0).troop);
        Assert.Same(sword, game.ItemOn(20));
        Assert.Equal((1, 1), (game.Plate(20).troopType, game.Plate(20).troopTier));
        Assert.Equal(game.Plate(20).Position, sword.Transform.Position);
        // The selection and its bracket move along with the item and do not stay on the plate it
        // came from.
        Assert.Same(game.Plate(20), game.GM.selectedTile);
        Assert.Equal(game.Plate(20).Position, game.World.Find(SceneNames.Bracket)!.Transform.Position);
    }

    /// <summary>
    /// In these rows the bonus comes with a merge into tier 6 or 7. Two Sword5 leave a Sword6 and
    /// an Energy1, so two items remain, while two Sword1 leave only a Sword2.
    /// </summary>
    [Theory]
    [InlineData("Sword1", 2, false)]
    [InlineData("Sword2", 3, false)]
    [InlineData("Energy4", 5, false)]
    [InlineData("Sword5", 6, true)]
    [InlineData("Bow6", 7, true)]
    public void TwoEqualItemsMergeIntoTheNextTierWithBonusEnergyByTier(string template, int newTier, bool bonus)
    {
        using var game = new GameHost(seed: 3);
        var type = game.Put(template, 0).type;
        game.Put(template, 10);
        game.Drag(0, 10);
        game.RunSeconds(0.2f);
        Assert.Null(game.Plate(0).troop);
        Assert.Equal((type, newTier), (game.Plate(10).troopType, game.Plate(10).troopTier));
        Assert.Equal(newTier, game.ItemOn(10)!.tier);
        Assert.Same(game.Plate(10), game.GM.selectedTile);
        // Plate 0 is free too after the merge, yet the energy must land on plate 1, the free plate
        // nearer to the drop on 10.
        Assert.Equal(bonus, game.Plate(1).troopType == 51);
        Assert.Equal(bonus ? 1 : 0, game.Items.Count(i => i.SceneObject.Name == "Energy1(Clone)"));
        Assert.Equal(bonus ? 2 : 1, game.Items.Count);
    }

    [Fact]
    public void BonusEnergyFliesToTheFreePlateNearestTheDrop()
    {
        using var game = new GameHost();
        game.Put("Sword5", 0);
        game.Put("Sword5", 10);
        // With the rest of the board filled, plate 0, vacated by the merge, is the only place the
        // energy can go.
        game.FillBoard();
        game.Drag(0, 10);
        Assert.Equal(6, game.Plate(10).troopTier);
        var energy = game.ItemOn(0)!;
        Assert.Equal((51, 1), (energy.type, energy.tier));
        // The energy belongs to its plate at once but still has to fly there, so its position is
        // checked only after half a second.
        game.RunSeconds(0.5f);
        Assert.True(energy.landed);
        Assert.True(Vector3.Distance(game.Plate(0).Position, energy.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Sword8 and Coin5 are the last tiers of their lines. The two Sword2 targets do have a next
    /// tier and are refused only because the test marks them as max level.
    /// </summary>
    [Theory]
    [InlineData("Sword8")]
    [InlineData("Coin5")]
    [InlineData("Sword2", true)]
    [InlineData("Improvement Dust4", true, "Sword2")]
    public void AMergeIsRefusedForMaxLevelTargetsAndMissingNextTiers(string template, bool markedMax = false, string? onto = null)
    {
        using var game = new GameHost();
        var dragged = game.Put(template, 0);
        var target = game.Put(onto ?? template, 10);
        // The or-assignment can only add the mark, so a flag that came with the template is kept.
        target.isMaxLevel |= markedMax;
        game.Drag(0, 10);
        Assert.Same(dragged, game.ItemOn(0));
        Assert.Same(target, game.ItemOn(10));
        Assert.Equal(game.Plate(0).Position, dragged.Transform.Position);
        Assert.Same(game.Plate(0), game.GM.selectedTile);
        Assert.Equal(2, game.Items.Count);
    }

    /// <summary>
    /// Tier 4 dust lifts a Sword2 to Sword3, while tier 3 dust leaves it alone. Two tier 3 dusts
    /// still merge like other items. Obstacles and the last tier, such as Sword8, refuse the dust,
    /// which then stays on its plate.
    /// </summary>
    [Theory]
    [InlineData("Improvement Dust4", "Sword2", "Sword", 3, true)]
    [InlineData("Improvement Dust4", "Coin3", "Coin", 4, true)]
    [InlineData("Improvement Dust3", "Sword2", "Sword", 2, false)]
    [InlineData("Improvement Dust3", "Improvement Dust3", "Improvement Dust", 4, true)]
    [InlineData("Improvement Dust4", "Forest1", "Forest", 1, false)]
    [InlineData("Improvement Dust4", "Sword8", "Sword", 8, false)]
    public void ImprovementDustRaisesFromTierFourAndNeverObstacles(string dust, string target, string baseName, int tier, bool used)
    {
        using var game = new GameHost();
        game.Put(dust, 0);
        game.Put(target, 10);
        game.Drag(0, 10);
        game.RunSeconds(0.2f);
        Assert.Equal(baseName + tier + "(Clone)", game.ItemOn(10)!.SceneObject.Name);
        Assert.Equal(tier, game.Plate(10).troopTier);
        Assert.Equal(used, game.Plate(0).troop is null);
    }

    /// <summary>
    /// The gem's tier sets the bonus. A tier 3 gem adds no damage but is still used up and still
    /// gives the bow its element.
    /// </summary>
    [Theory]
    [InlineData("Fire Gem3", 0, true)]
    [InlineData("Fire Gem4", 10, true)]
    [InlineData("Fire Gem5", 30, true)]
    [InlineData("Lightning Gem6", 80, false)]
    [InlineData("Fire Gem7", 200, true)]
    [InlineData("Lightning Gem8", 500, false)]
    public void AGemSlotsIntoAWeaponWithItsElementAndDamageBonus(string gem, int bonus, bool fire)
    {
        using var game = new GameHost();
        game.Put(gem, 0);
        var bow = game.Put("Bow3", 10);
        var before = bow.damage;
        game.Drag(0, 10);
        Assert.Equal(before + bonus, bow.damage);
        // The entry in damageTypes has to change together with the flags, so slotting must update
        // both.
        Assert.True(bow.magic && bow.gemInserted && bow.damageTypes[4]);
        Assert.Equal(fire, bow.fire);
        Assert.Equal(!fire, bow.lightning);
        Assert.Null(game.Plate(0).troop);
        // The same bow object stays on the plate with raised damage; unlike a merge, nothing new
        // takes its place.
        Assert.Same(bow, game.ItemOn(10));
        // The gem is not destroyed: it lives on as a child of the bow and still counts among the
        // items.
        Assert.Equal(bow.Transform, game.Items.Single(i => i.slottable).Transform.Parent);
    }

    /// <summary>
    /// The three refusals are a target that is no weapon, a weapon already holding a gem, and a
    /// second Fire Gem8, which can neither be slotted nor merged beyond tier 8.
    /// </summary>
    [Theory]
    [InlineData("Coin1")]
    [InlineData("Sword3", true)]
    [InlineData("Fire Gem8")]
    public void AGemIsRefusedByFilledWeaponsNonWeaponsAndItsOwnCopy(string target, bool slotFirst = false)
    {
        using var game = new GameHost();
        var gem = game.Put("Fire Gem8", 0);
        game.Put(target, 10);
        if (slotFirst)
        {
            game.Put("Fire Gem4", 20);
            game.Drag(20, 10);
        }
        // Read after the first gem went in, so its bonus is part of the value that must not
        // change.
        var damage = game.ItemOn(10)!.damage;
        game.Drag(0, 10);
        Assert.Same(gem, game.ItemOn(0));
        Assert.Equal(game.Plate(0).Position, gem.Transform.Position);
        Assert.Equal(damage, game.ItemOn(10)!.damage);
    }

    /// <summary>
    /// Axe4 on Axe4 is refused as well: it is no obstacle, and tier 4 is the last axe, so there is
    /// no merge.
    /// </summary>
    [Theory]
    [InlineData("Forest1", true)]
    [InlineData("Rock1", true)]
    [InlineData("Sword1", false)]
    [InlineData("Axe4", false)]
    public void AClearingToolRemovesObstaclesOnlyAndTakesItselfAlong(string target, bool cleared)
    {
        using var game = new GameHost();
        var axe = game.Put("Axe4", 0);
        game.Put(target, 10);
        game.Drag(0, 10);
        game.RunSeconds(0.1f);
        Assert.Equal(cleared, game.Plate(10).troop is null && game.Plate(10).troopType == 0);
        Assert.Equal(cleared, !axe.IsAlive);
        Assert.Equal(cleared, game.Plate(0).troop is null);
        if (!cleared) Assert.Equal(game.Plate(0).Position, axe.Transform.Position);
    }

    [Fact]
    public void LowerTierClearingToolsMergeNormally()
    {
        // Tier 3 axes do not clear yet; two of them make the tier 4 axe that does.
        using var game = new GameHost();
        game.Put("Axe3", 0);
        game.Put("Axe3", 10);
        game.Drag(0, 10);
        Assert.Equal((8, 4), (game.Plate(10).troopType, game.Plate(10).troopTier));
    }

    [Fact]
    public void AReleaseOffTheBoardReturnsTheItem()
    {
        using var game = new GameHost();
        var sword = game.Put("Sword1", 30);
        game.Drag(30, new Vector2(540, 1900));
        Assert.Same(sword, game.ItemOn(30));
        Assert.Equal(game.Plate(30).Position, sword.Transform.Position);
        Assert.Same(game.Plate(30), game.GM.selectedTile);
    }

    [Fact]
    public void NothingIsPickedUpWhileInputIsOffOrBeforeTheItemLands()
    {
        using var game = new GameHost();
        var sword = game.Put("Sword1", 0);
        TroopController.inputEnabled = false;
        game.Drag(0, 20);
        Assert.Same(sword, game.ItemOn(0));
        // The flag belongs to the class, not to this sword, so it is switched on again before the
        // second half, where the unlanded item alone must stop the drag.
        TroopController.inputEnabled = true;
        sword.landed = false;
        sword.spawnTile = game.Plate(0);
        // The sword is seen over plate 40 while plate 0 already holds it, like an item in flight.
        // Dragging from where it is seen must leave plate 0's record alone.
        sword.Transform.Position = game.Plate(40).Position;
        game.Drag(40, 20);
        Assert.Same(sword, game.ItemOn(0));
    }
}
