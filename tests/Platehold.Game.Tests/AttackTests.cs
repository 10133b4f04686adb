/*
 * Checks what weapons and spells do to enemies, from the drop or tap to the health left
 * afterwards. Tests start from an empty game, place enemies by plate number and arm an item with
 * known damage and types. They then drag it, tap it twice, or start a spell's routine directly.
 * Strikes and flights take game time, so RunSeconds has to pass before results are read. An item's
 * health serves as its remaining uses, and the last use removes it from its plate.
 */
namespace Platehold.Game.Tests;

public class AttackTests
{
    private static Vector2 Over(GameHost game, int enemyPlate) => game.ScreenOf(game.GM.enemyPlates[enemyPlate].Position);

    /// <summary>The slot of the magic affinity: melee, sharp, blunt, ranged, magic, ...</summary>
    private const int MagicAffinity = 4;

    /// <summary>
    /// Compares strictly, so an enemy still at the given health counts as not hit.
    /// </summary>
    private static bool Hit(EnemyController e, int health) => e.health < health;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AMeleeDropStrikesOnceForOneUseAndTheWeaponGoesOrFliesHomeSelected(int uses)
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 6, 200);
        var sword = Foes.Arm(game.Put("Sword1", 12), 40, "melee sharp");
        sword.health = uses;
        // With one use there is one strike. With three uses the loop strikes twice, taking the
        // enemy from 200 to 160 to 120 and the sword from 3 to 2 to 1, so the second pass proves
        // that a returned sword can strike again.
        for (var strike = 1; strike <= Math.Min(uses, 2); strike++)
        {
            game.Drag(12, Over(game, 6));
            Assert.Equal(200 - 40 * strike, enemy.health);
            Assert.Contains(game.World.Find<FloatingTextDisplay>(SceneNames.DamageText)!.Active, t => t.Text == "40" && t.Style == "default");
            game.RunSeconds(1f);
            // The last use destroys the sword and empties both the plate and the selection, so
            // there is nothing left to drag and the test ends here.
            if (uses == 1)
            {
                Assert.False(sword.IsAlive);
                Assert.Null(game.Plate(12).troop);
                Assert.Equal(0, game.Plate(12).troopType);
                Assert.Null(game.GM.selectedTile);
                return;
            }
            Assert.Equal(uses - strike, sword.health);
            Assert.Equal(game.Plate(12).Position, sword.Transform.Position);
            Assert.Same(sword, game.ItemOn(12));
            Assert.Same(game.Plate(12), game.GM.selectedTile);
            Assert.False(game.GM.damagePanel!.ActiveSelf);
        }
    }

    /// <summary>
    /// The frozen bonus is half as much again: 40 becomes 60, and 200 falls to 140. The enemy has
    /// already thawed when the drag ends, yet the bonus still shows in its health, so thawing must
    /// not come before the bonus is counted.
    /// </summary>
    [Fact]
    public void ADropOnAFrozenEnemyCountsTheFrozenBonusThenThawsIt()
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 6, 200);
        enemy.FreezeEnemy(true);
        Foes.Arm(game.Put("Sword1", 12), 40, "melee");
        game.Drag(12, Over(game, 6), heldFrames: 3);
        Assert.False(enemy.frozen);
        game.RunSeconds(0.5f);
        Assert.Equal(140, enemy.health);
    }

    [Fact]
    public void AnAutoUsedWeaponKeepsItsPlateWhileAwayAndIsNamedByItOnItsReturn()
    {
        using var game = Foes.EmptyGame();
        var strong = Foes.Spawn(game, 2, 300);
        var weak = Foes.Spawn(game, 9, 50);
        var sword = Foes.Arm(game.Put("Sword1", 20), 10, "melee");
        sword.health = 3;
        // The first tap selects the sword and the second one uses it. It flies to the enemy with
        // 50 health, the weaker of the two.
        game.Tap(20);
        game.Tap(20);
        game.RunSeconds(0.3f);
        Assert.Equal(weak.Transform.Position, sword.Transform.Position);
        // While the sword is at the enemy, its plate still holds it with its type and tier. If the
        // plate were cleared for the flight, another item could take the place it returns to.
        Assert.Same(sword.SceneObject, game.Plate(20).troop);
        Assert.Equal((1, 1), (game.Plate(20).troopType, game.Plate(20).troopTier));
        game.RunSeconds(1.2f);
        Assert.Equal((40, 300), (weak.health, strong.health));
        Assert.Same(sword, game.ItemOn(20));
        Assert.Equal(game.Plate(20).Position, sword.Transform.Position);
        Assert.Same(game.Plate(20), game.GM.selectedTile);
        Assert.Equal(2, sword.health);
    }

    /// <summary>
    /// The enemy is destroyed after the second tap has started the flight but before the strike.
    /// The sword must come home with both uses left, and the final drag shows that it can still be
    /// moved.
    /// </summary>
    [Fact]
    public void AWeaponWhoseEnemiesAllWentDuringTheAutoUseFlightFliesHomeUnusedAndSelected()
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 9, 50);
        var sword = Foes.Arm(game.Put("Sword1", 20), 10, "melee");
        sword.health = 2;
        game.Tap(20);
        // The second tap is spelled out as press, release and one step, so that the enemy can be
        // removed straight afterwards, early in the flight.
        game.PressAt(game.PlateScreen(20));
        game.Host.Release();
        game.Host.Step();
        game.World.DestroyImmediate(enemy.SceneObject);
        // The panel is switched on by hand, so finding it inactive later proves that something
        // during the return hid it.
        game.GM.damagePanel.Show(true);
        game.RunSeconds(1.5f);
        Assert.Equal(2, sword.health);
        Assert.Same(sword, game.ItemOn(20));
        Assert.Equal(game.Plate(20).Position, sword.Transform.Position);
        Assert.Same(game.Plate(20), game.GM.selectedTile);
        Assert.False(game.GM.damagePanel!.ActiveSelf);
        game.Drag(20, 21);
        Assert.Same(sword, game.ItemOn(21));
    }

    /// <summary>
    /// An enemy with exactly 500 health does not qualify, so { 700, 500 } gives null. In { 600, 30,
    /// 30 } the tie goes to the earlier one, index 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 600, 500, 499, 20 }, 3)]
    [InlineData(new[] { 600, 30, 30 }, 1)]
    [InlineData(new[] { 700, 500 }, -1)]
    public void TheBestEnemyIsTheFirstWeakestBelow500(int[] healths, int best)
    {
        using var game = Foes.EmptyGame();
        var enemies = healths.Select((h, i) => Foes.Spawn(game, i * 2, h, snap: false)).ToList();
        game.RunSeconds(0.2f);
        var item = game.Put("Sword1", 0);
        Assert.Same(best < 0 ? null : enemies[best], item.GetBestEnemy());
    }

    /// <summary>
    /// The single enemy stands exactly at the limit of 500, so GetBestEnemy has no target and the
    /// second tap leaves the sword at home and selected.
    /// </summary>
    [Fact]
    public void WithNoEnemyBelow500ATapOnASelectedWeaponOnlyReselectsIt()
    {
        using var game = Foes.EmptyGame();
        Foes.Spawn(game, 4, 500);
        var sword = game.Put("Sword1", 20);
        game.Tap(20);
        game.Tap(20);
        game.RunSeconds(1f);
        Assert.Equal(game.Plate(20).Position, sword.Transform.Position);
        Assert.Same(game.Plate(20), game.GM.selectedTile);
    }

    [Fact]
    public void AFireballHitsEveryEnemyWithin3OfTheTargetInSceneOrder011SecondsApart()
    {
        using var game = Foes.EmptyGame();
        var target = Foes.Spawn(game, 4, 100);
        // Spawned in the order 2, 8, 5, and hits must follow that order rather than the plate
        // numbers. Plate 10 is 4.5 away from plate 4, outside the reach of 3.
        var near = new[] { Foes.Spawn(game, 2, 100), Foes.Spawn(game, 8, 100), Foes.Spawn(game, 5, 100) };
        var far = Foes.Spawn(game, 10, 100);
        var spell = Foes.Arm(game.Put("Fireball Spell1", 3), 10, "magic fire");
        var order = new[] { target, near[0], near[1], near[2] };
        spell.StartRoutine(spell.CastFireballSpell(target));
        for (var k = 0; k < order.Length; k++)
        {
            game.RunSeconds(0.11f);
            // After pass k exactly the first k + 1 enemies may have lost health, which checks the
            // order and the pace together.
            Assert.Equal(order.Select((e, i) => i <= k).ToArray(), order.Select(e => Hit(e, 100)).ToArray());
        }
        game.RunSeconds(0.2f);
        Assert.Equal(100, far.health);
        Assert.False(spell.IsAlive);
        Assert.Null(game.Plate(3).troop);
    }

    // Enemies on plates 0, 2, 4, 5, 8 and 10, held over plate 4: the area spells reach 3 (plates 1.5 apart, 8 and 0
    // at exactly 3), the lava bomb both rows, and the bolt jumps from 4 to 2 (the earlier of two at 1.5), then to 0,
    // and finds none closer than 3 from there.
    [Theory]
    [InlineData("Fireball Spell1", "", new[] { 0, 2, 4, 5, 8 })]
    [InlineData("Freeze Spell1", "", new[] { 0, 2, 4, 5, 8 })]
    [InlineData("Chain Lightning1", "", new[] { 4, 2, 0 })]
    [InlineData("Lava Bomb1", "", new[] { 0, 2, 4, 5, 8, 10 })]
    [InlineData("Sword1", "", new[] { 4 })]
    [InlineData("Fireball Spell1", "melee", new[] { 0, 2, 4, 5, 8 })]
    [InlineData("Freeze Spell1", "melee", new[] { 0, 2, 4, 5, 8 })]
    [InlineData("Chain Lightning1", "melee", new[] { 4, 2, 0 })]
    [InlineData("Lava Bomb1", "melee", new[] { 0, 2, 4, 5, 8, 10 })]
    [InlineData("Sword1", "melee", new[] { 4 })]
    public void HeldOverAnEnemyAnAttackerPreviewsEveryEnemyItWillHitWithTheDamageEachTakes(string template, string types, int[] hit)
    {
        using var game = Foes.EmptyGame();
        var plates = new[] { 0, 2, 4, 5, 8, 10 };
        var enemies = plates.Select(i => Foes.Spawn(game, i, 100)).ToArray();
        // Plates 2 and 5 get different values in the magic slot, which the armed cases use through
        // " magic". Previews and real damage are later compared enemy by enemy, so one figure
        // shared by all targets would not be enough.
        enemies[1].affinities[MagicAffinity] = -1;
        enemies[3].affinities[MagicAffinity] = 2;
        var item = game.Put(template, 3);
        if (types != "")
        {
            // A melee attacker does more to a frozen enemy: the target and a neighbour stand frozen.
            Foes.Arm(item, 20, types + " magic");
            enemies[2].FreezeEnemy(true);
            enemies[1].FreezeEnemy(true);
        }
        // Holds the item over plate 4 without letting go, so the previews are read before any
        // damage is done.
        game.PressAt(game.PlateScreen(3));
        game.Host.RunFrames(3);
        game.Host.MovePointer(Over(game, 4));
        game.Host.RunFrames(2);
        var previews = enemies.Select(e => e.previewDamage).ToArray();
        Assert.Equal(plates.Select(hit.Contains).ToArray(), previews.Select(d => d > 0).ToArray());
        // Compares order as well as membership: for chain lightning the list must follow the jumps
        // 4, 2, 0. enemies[2] is the one on plate 4.
        Assert.Equal(hit, item.EnemiesHitAt(enemies[2]).Select(e => plates[Array.IndexOf(enemies, e)]));
        var labels = game.World.FindObjectOfType<HitPreviews>()!;
        // Both sides are sorted as text, because the order in which labels are shown does not
        // matter here.
        Assert.Equal(previews.Where(d => d > 0).Select(d => "-" + d).Order(), labels.Shown.Order());
        game.ReleaseAt(Over(game, 4));
        game.RunSeconds(3f);
        // The health actually lost must equal the figure previewed for each enemy, with zero for
        // those out of reach. A change to the damage rules therefore has to reach the preview and
        // the strike alike.
        Assert.Equal(previews, enemies.Select(e => 100 - e.health).ToArray());
        Assert.All(enemies, e => Assert.Equal(0, e.previewDamage));
        Assert.Empty(labels.Shown);
    }

    /// <summary>
    /// Nobody is frozen at the start, yet 10 damage costs 15, so the freeze must land before the
    /// damage. Both enemies remain frozen afterwards, unlike one struck by a dropped melee weapon.
    /// </summary>
    [Fact]
    public void TheFreezeSpellFreezesFirstSoAMeleeSpellGetsTheFrozenBonus()
    {
        using var game = Foes.EmptyGame();
        var target = Foes.Spawn(game, 4, 100);
        var side = Foes.Spawn(game, 6, 100);
        var far = Foes.Spawn(game, 12, 100);
        var spell = Foes.Arm(game.Put("Freeze Spell1", 3), 10, "melee frost");
        spell.StartRoutine(spell.CastFreezeSpell(target));
        game.RunSeconds(1f);
        Assert.Equal((85, 85, 100), (target.health, side.health, far.health));
        Assert.True(target.frozen && side.frozen && !far.frozen);
        Assert.Same(target.freezeMat, target.GetComponentInChildren<MeshRenderer>()!.Material);
        Assert.False(spell.IsAlive);
    }

    /// <summary>
    /// The target stands at one end, and plate 12 is six steps of 1.5, so 9, away from it, inside
    /// the range of 10. The frozen enemy also loses just 10, as a magic fire attack gets no melee
    /// bonus, and it ends up thawed.
    /// </summary>
    [Fact]
    public void ALavaBombOfRange10ReachesBothFullRowsAndThawsThem()
    {
        using var game = Foes.EmptyGame();
        var enemies = Enumerable.Range(0, 14).Select(i => Foes.Spawn(game, i, 100, snap: false)).ToList();
        game.RunSeconds(0.2f);
        enemies[13].FreezeEnemy(true);
        var spell = Foes.Arm(game.Put("Lava Bomb1", 3), 10, "magic fire");
        spell.StartRoutine(spell.CastLavaBomb(enemies[0]));
        game.RunSeconds(3f);
        Assert.All(enemies, e => Assert.Equal(90, e.health));
        Assert.False(enemies[13].frozen);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(14, 6)]
    public void ChainLightningStrikesTheTargetAndJumpsToAtMostFiveNeighbours(int enemies, int hits)
    {
        using var game = Foes.EmptyGame();
        var all = Enumerable.Range(0, enemies).Select(i => Foes.Spawn(game, i, 100, snap: false)).ToList();
        game.RunSeconds(0.2f);
        var spell = Foes.Arm(game.Put("Chain Lightning1", 3), 10, "magic lightning");
        spell.StartRoutine(spell.CastLightningSpell(all[enemies / 2]));
        game.RunSeconds(3f);
        // Counting exactly 90 also rules out double strikes, since an enemy hit twice would stand
        // at 80. With 14 enemies, the target and five jumps make 6 hits and leave 8 untouched.
        Assert.Equal(hits, all.Count(e => e.health == 90));
        Assert.Equal(enemies - hits, all.Count(e => e.health == 100));
        Assert.False(spell.IsAlive);
        Assert.DoesNotContain(game.World.FindObjectsOfType<ParticleEffect>(), p => p.Name.StartsWith("Lightning Bolt"));
    }
}
