using Platehold.Game.Content;

namespace Platehold.Game.Tests;

/// <summary>Enemies put on chosen enemy plates of a game whose starting wave has been taken away.</summary>
internal static class Foes
{
    /// <summary>A game with an empty board, no enemies (the first wave placed and removed) and no story between levels.</summary>
    public static GameHost EmptyGame(int seed = 7)
    {
        var game = new GameHost(seed);
        // The first wave has to be on the board before it can be removed; taking it away too early
        // would let it appear during a test.
        game.RunSeconds(1.2f);
        // The enemies are destroyed outright, not killed, so that no loot drops and no level
        // advance begins. Their plates are then cleared by hand.
        foreach (var enemy in All(game)) game.World.DestroyImmediate(enemy.SceneObject);
        foreach (var plate in game.GM.enemyPlates) plate.Clear();
        // Clearing sets the lines to null, so a level advance finds no conversation to wait for.
        if (game.World.Find<LevelManager>(SceneNames.LevelManager)!.DS is { } story) Array.Clear(story.storyLinesHolder);
        return game;
    }

    public static List<EnemyController> All(GameHost game) => game.World.FindObjectsOfType<EnemyController>();

    /// <summary>An enemy of a kind on an enemy plate, given health and no affinities, started and snapped onto its plate.</summary>
    public static EnemyController Spawn(GameHost game, int plate, int health, string kind = "Goblin", bool snap = true)
    {
        // Enemies stand PlateOffset in front of their plate along z, so the spawn point already
        // allows for it.
        var position = game.GM.enemyPlates[plate].Position - new Vector3(0, 0, EnemyController.PlateOffset);
        var enemy = game.World.Instantiate(game.World.Resources.Load(kind)!, position, Quaternion.Identity).GetComponent<EnemyController>()!;
        // The template's values are replaced before any further frame runs, so damage sums in the
        // tests rest only on what each test sets.
        enemy.health = health;
        enemy.meleeAffinity = enemy.sharpAffinity = enemy.bluntAffinity = enemy.rangedAffinity = 0;
        enemy.magicAffinity = enemy.fireAffinity = enemy.lightningAffinity = enemy.frostAffinity = 0;
        enemy.healing = false;
        // The extra 0.05 seconds puts the end of the run safely past the snap.
        if (snap) game.RunSeconds(EnemyController.SnapDelay + 0.05f);
        return enemy;
    }

    /// <summary>Sets an attacker's damage and damage types (names as in the items' flags).</summary>
    public static TroopController Arm(TroopController item, int damage, string types)
    {
        item.damage = damage;
        var set = types.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A type that is not named is switched off, so nothing of the template's own damage types
        // is left.
        item.melee = set.Contains("melee");
        item.sharp = set.Contains("sharp");
        item.blunt = set.Contains("blunt");
        item.ranged = set.Contains("ranged");
        item.magic = set.Contains("magic");
        item.fire = set.Contains("fire");
        item.lightning = set.Contains("lightning");
        item.frost = set.Contains("frost");
        // This has to follow the flags, so that the item's damage types are brought into line with
        // the new ones.
        item.AssignDamageTypes();
        return item;
    }

    /// <summary>Affinities as "sharp 1, fire -2".</summary>
    public static void Affinities(EnemyController enemy, string affinities)
    {
        // Affinities left out of the text become 0 and do not keep an earlier value.
        Array.Clear(enemy.affinities);
        foreach (var entry in affinities.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(' ');
            // An unknown name gives index -1 and throws, so a misspelt affinity cannot pass
            // unnoticed.
            enemy.affinities[Array.IndexOf(EnemyController.AffinityNames, parts[0])] = int.Parse(parts[1]);
        }
    }

    public static Vector2 Screen(GameHost game, EnemyController enemy) =>
        game.ScreenOf(enemy.Transform.Position + new Vector3(0, 0, EnemyTemplates.BodyLift));
}

public class EnemyTests
{
    /// <summary>
    /// Each affinity point takes 25 percent off, and a negative one adds it. Sharp 1 and fire -2
    /// sum to -1, so 40 becomes 50; sharp 5 turns 40 into -10. Frozen adds half for melee and
    /// ranged but nothing for magic. In the frost 2 row the attack has no frost, so that affinity
    /// is ignored. 30 with sharp 1 is 22.5 and becomes 22.
    /// </summary>
    [Theory]
    [InlineData(40, "sharp fire", "sharp 1, fire -2", false, 50, "green")]
    [InlineData(40, "sharp fire", "sharp 4", false, 0, "red")]
    [InlineData(40, "sharp", "sharp 5", false, -10, "red")]
    [InlineData(10, "melee", "", true, 15, "green")]
    [InlineData(20, "ranged", "frost 2", true, 30, "green")]
    [InlineData(10, "magic", "", true, 10, "white")]
    [InlineData(10, "magic frost", "frost 0", false, 10, "white")]
    [InlineData(30, "sharp", "sharp 1", false, 22, "red")]
    [InlineData(30, "blunt", "blunt -1", false, 37, "green")]
    public void EffectiveDamageAddsAffinitiesAndTheFrozenBonusAndRoundsDown(int damage, string types, string affinities, bool frozen, int expected, string colour)
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 4, 100);
        Foes.Affinities(enemy, affinities);
        enemy.frozen = frozen;
        var attacker = Foes.Arm(game.Put("Sword1", 10), damage, types);
        Assert.Equal(expected, enemy.CalculateEffectiveDamage(attacker));
        Assert.True(game.GM.damagePanel!.ActiveSelf);
        var amount = game.GM.damagePanel.GetComponentsInChildren<Text>(true).Single(t => t.Name == SceneNames.DamageAmount);
        var colours = new Dictionary<string, Color> { ["red"] = new(1, 0, 0, 1), ["green"] = new(0, 1, 0, 1), ["white"] = new(1, 1, 1, 1) };
        // The calculation also fills the damage panel: green above the attacker's own damage, red
        // below it and white when equal.
        Assert.Equal(colours[colour], amount.Color);
    }

    /// <summary>
    /// The word replaces the number from 500 damage on, whatever the enemy's health: 499 would also
    /// kill this one with 100 but is shown as a number.
    /// </summary>
    [Theory]
    [InlineData(499, "499")]
    [InlineData(500, "lethal")]
    [InlineData(12, "12")]
    public void HoldingAnAttackerOverAnEnemyPreviewsItsDamageAndOverNothingClearsTheEnemyHalf(int damage, string shown)
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 6, 100);
        Foes.Arm(game.Put("Sword1", 30), damage, "melee");
        game.PressAt(game.PlateScreen(30));
        // The pointer is moved but not released, so this is only a preview and no hit is made.
        game.Host.MovePointer(Foes.Screen(game, enemy));
        game.Host.RunFrames(2);
        Assert.Equal(shown, game.TextOf(SceneNames.DamageAmount));
        Assert.True(game.GM.damagePanel!.ActiveSelf);
        Assert.Equal(enemy.Name, game.TextOf(SceneNames.EnemyName));
        Assert.Equal(enemy.Weakness, game.TextOf(SceneNames.EnemyWeakness));

        game.Host.MovePointer(game.PlateScreen(40));
        game.Host.RunFrames(2);
        Assert.Equal("", game.TextOf(SceneNames.EnemyName));
        Assert.False(game.GM.damagePanel.ActiveSelf);
    }

    [Fact]
    public void AnEnemysHealthBarShowsItsHealthWhenReadThePreviewedHitInThePreviewColourAndNothingOnceDead()
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 6, 100);
        var bar = enemy.GetComponent<HealthBar>()!;
        var fill = bar.FillColor;
        Assert.Equal((100f, 100f, true), (bar.Value, bar.Max, bar.IsShown));
        enemy.TakeHit(40);
        Assert.Equal((60f, 100f), (bar.Value, bar.Max));

        Foes.Arm(game.Put("Sword1", 30), 25, "melee");
        game.PressAt(game.PlateScreen(30));
        game.Host.MovePointer(Foes.Screen(game, enemy));
        game.Host.RunFrames(2);
        Assert.Equal((35f, 100f, EnemyHealthBar.PreviewFill), (bar.Value, bar.Max, bar.FillColor));
        game.Host.MovePointer(game.PlateScreen(40));
        game.Host.RunFrames(2);
        Assert.Equal((60f, fill), (bar.Value, bar.FillColor));

        enemy.TakeHit(60);
        Assert.False(bar.IsShown);
    }

    [Fact]
    public void HoldingAnItemWithoutDamageOverAnEnemyChangesNothing()
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 6, 100);
        game.Put("Coin1", 30);
        game.PressAt(game.PlateScreen(30));
        game.Host.RunFrames(2);
        // A marker text shows whether the hover writes to the field at all, even if it were only
        // to clear it.
        game.World.SetText(SceneNames.EnemyName, "kept");
        game.Host.MovePointer(Foes.Screen(game, enemy));
        game.Host.RunFrames(2);
        Assert.Equal("kept", game.TextOf(SceneNames.EnemyName));
        Assert.False(game.GM.damagePanel!.ActiveSelf);
    }

    [Fact]
    public void AnEnemySnapsOntoItsPlateAndATapSelectsItAndShowsItsTexts()
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 5, 100, "Skeleton");
        var plate = game.GM.enemyPlates[5];
        Assert.Equal(new Vector3(plate.Position.X, 0, plate.Position.Z - 0.5f), enemy.Transform.Position);
        Assert.Same(enemy.SceneObject, plate.troop);
        // An occupied enemy plate keeps type 0, so only its troop tells whether an enemy stands
        // there.
        Assert.Equal(0, plate.troopType);
        // Filled in beforehand so that the tap has an item text to clear when it selects the
        // enemy.
        game.World.SetText(SceneNames.ItemName, "Sword");
        game.PressAt(Foes.Screen(game, enemy));
        game.Host.Release();
        game.Host.Step();
        Assert.Same(plate, game.GM.selectedTile);
        Assert.Equal(plate.Position, game.World.Find(SceneNames.Bracket)!.Transform.Position);
        Assert.Equal(("Skeleton", "Resists: Sharp, Ranged", "Weak to: Blunt, Fire"),
            (game.TextOf(SceneNames.EnemyName), game.TextOf(SceneNames.EnemyStrength), game.TextOf(SceneNames.EnemyWeakness)));
        Assert.Equal("", game.TextOf(SceneNames.ItemName));
    }

    [Fact]
    public void FreezingPutsTheFrozenMaterialOnAndStopsTheAnimationAndThawingUndoesIt()
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 2, 100);
        var mesh = enemy.GetComponentInChildren<MeshRenderer>()!;
        enemy.FreezeEnemy(true);
        Assert.True(enemy.frozen);
        // Compared by identity: the renderer must hold the enemy's own freeze material, and after
        // thawing its own unit material.
        Assert.Same(enemy.freezeMat, mesh.Material);
        Assert.Equal(0f, enemy.animator!.Speed);
        enemy.FreezeEnemy(false);
        Assert.False(enemy.frozen);
        Assert.Same(enemy.unitMaterial, mesh.Material);
        Assert.Equal(1f, enemy.animator.Speed);
    }

    [Theory]
    [InlineData("Sword1", "melee sharp")]
    [InlineData("Fireball Spell1", "magic fire")]
    [InlineData("Chain Lightning1", "magic lightning")]
    [InlineData("Lava Bomb1", "magic fire")]
    public void AnEnemyThatAHitTakesToZeroOrBelowBeginsDyingInTheNextFramesUpdate(string attacker, string types)
    {
        using var game = Foes.EmptyGame();
        var enemies = new[] { Foes.Spawn(game, 6, 90), Foes.Spawn(game, 4, 1), Foes.Spawn(game, 8, 60) };
        Foes.Arm(game.Put(attacker, 12), 192, types);
        var spent = new HashSet<EnemyController>();
        var late = new List<string>();
        game.World.FrameStarting += _ =>
        {
            foreach (var e in enemies)
            {
                if (spent.Contains(e) && e.IsAlive && !e.dead) late.Add($"frame {game.World.Time.FrameCount}: health {e.health} of {e.maxHealth}");
                if (e.health <= 0) spent.Add(e);
            }
        };
        game.Drag(12, game.ScreenOf(game.GM.enemyPlates[6].Position));
        game.RunSeconds(3f);
        Assert.Empty(late);
        Assert.Contains(enemies[0], spent);
        Assert.All(spent, e => Assert.False(e.IsAlive));
    }

    /// <summary>
    /// A hit of 60 leaves 40, which is still so at 0.7 seconds and back to 100 at 0.8. A second hit
    /// at 0.4 seconds leaves -20, and the heal that was due must not bring the enemy back.
    /// </summary>
    [Theory]
    [InlineData(1, 0.7f, 40)]
    [InlineData(1, 0.8f, 100)]
    [InlineData(2, 0.5f, -20)]
    public void AHealingEnemyIsWholeAgainAfterThreeQuartersOfASecondUnlessItDiesFirst(int hits, float after, int health)
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 8, 100);
        enemy.healing = true;
        enemy.TakeHit(60);
        if (hits == 2)
        {
            game.RunSeconds(0.4f);
            enemy.TakeHit(60);
        }
        // The time to wait counts from the first hit, so the 0.4 seconds already run are taken
        // off.
        game.RunSeconds(after - (hits == 2 ? 0.4f : 0f));
        Assert.Equal(health, enemy.health);
        if (hits < 2) return;
        // The clock now stands at 0.9 seconds, past the moment of healing, and the enemy must be
        // dead all the same.
        game.RunSeconds(0.5f);
        Assert.True(enemy.dead);
        game.RunSeconds(1f);
        Assert.False(enemy.IsAlive);
    }

    [Fact]
    public void AnEnemyDiesOnceLeavingItsPlateAndDropsItsLootAndAnEarlierDeathStartsNoAdvance()
    {
        using var game = Foes.EmptyGame();
        var dying = Foes.Spawn(game, 0, 10);
        // This second enemy keeps the wave going, so the first death must not start a level
        // advance.
        var other = Foes.Spawn(game, 2, 50);
        dying.Item1 = game.World.Resources.Load("Coin1");
        dying.Item1Prob = 100;
        dying.rewardCount = 2;
        dying.health = 0;
        // Half a second in, the enemy is marked dead and plays its animation but still exists; by
        // 1.2 seconds it is gone, its plate is free and its loot is out.
        game.RunSeconds(0.5f);
        Assert.True(dying.dead);
        Assert.True(dying.animator!.GetBool("dead"));
        Assert.True(dying.IsAlive);
        game.RunSeconds(0.7f);
        Assert.False(dying.IsAlive);
        Assert.Null(game.GM.enemyPlates[0].troop);
        Assert.Equal(2, game.Items.Count(i => i.type == ItemTypes.Coin));
        // Each coin must be recorded on a plate as well as exist as an item.
        Assert.Equal(2, game.GM.plates.Count(p => p.troopType == ItemTypes.Coin));
        Assert.True(other.IsAlive);
        Assert.False(game.World.Find<LevelManager>(SceneNames.LevelManager)!.advancing);
    }

    [Theory]
    [InlineData("Sword1", "melee sharp")]
    [InlineData("Fireball Spell1", "magic fire")]
    [InlineData("Chain Lightning1", "magic lightning")]
    [InlineData("Lava Bomb1", "magic fire")]
    public void AHitThatTakesTheLastHealthBeginsTheDeathInItsOwnFrame(string attacker, string types)
    {
        using var game = Foes.EmptyGame();
        var enemies = new[] { Foes.Spawn(game, 6, 90), Foes.Spawn(game, 4, 1), Foes.Spawn(game, 8, 60) };
        Foes.Arm(game.Put(attacker, 12), 192, types);
        game.PressAt(game.PlateScreen(12));
        game.Host.RunFrames(3);
        game.ReleaseAt(game.ScreenOf(game.GM.enemyPlates[6].Position));
        for (var frame = 0; frame < 60; frame++)
        {
            Assert.All(enemies, e => Assert.True(e.health > 0 || e.dead, $"frame {game.World.Time.FrameCount}: health {e.health} of {e.maxHealth}, not dying"));
            game.Host.Step();
        }
        Assert.True(enemies[0].dead);
    }

    [Fact]
    public void LootGoesIntoTheFirstEmptyChestSlotsWhenTheBoardIsFull()
    {
        using var game = Foes.EmptyGame();
        game.FillBoard();
        var enemy = Foes.Spawn(game, 0, 10);
        enemy.Item1 = game.World.Resources.Load("Sword2");
        enemy.Item1Prob = 100;
        enemy.rewardCount = 2;
        // Read before the death, because the loot will fill this slot and the next.
        var firstEmpty = game.Chest.FindFirstEmptySlot();
        enemy.health = 0;
        game.RunSeconds(1.3f);
        // The name has no "(Clone)", so the slot refers to the template and not to a copy made on
        // the board.
        Assert.Equal("Sword2", game.Chest.chestItems[firstEmpty]!.Name);
        Assert.Equal("Sword2", game.Chest.chestItems[firstEmpty + 1]!.Name);
        Assert.DoesNotContain(game.Items, i => i.type == 1);
    }

    [Fact]
    public void TwoLastEnemiesDyingInTheSameFrameStartTheLevelAdvanceExactlyOnce()
    {
        using var game = Foes.EmptyGame();
        var a = Foes.Spawn(game, 0, 10);
        var b = Foes.Spawn(game, 3, 10);
        var levels = game.World.Find<LevelManager>(SceneNames.LevelManager)!;
        // Both reach zero before the next frame, so each could take itself for the last enemy and
        // start an advance.
        a.health = b.health = 0;
        game.RunSeconds(1.2f);
        Assert.False(a.IsAlive || b.IsAlive);
        Assert.True(levels.advancing);
        // While an advance is running, a further request is turned down with false.
        Assert.False(levels.BeginLevelAdvance());
        game.RunSeconds(8f);
        Assert.False(levels.advancing);
        // Level numbers of 1 and not 2 show that just one advance ran.
        Assert.Equal((1, 1), (levels.currentLevelNum, levels.fakeLevelNum));
    }

    [Fact]
    public void KillingAllEnemiesAdvancesTheLevelOnceThoughTheLastOfThemDiesAfterwards()
    {
        using var game = Foes.EmptyGame();
        Foes.Spawn(game, 0, 10);
        Foes.Spawn(game, 5, 300);
        var levels = game.World.Find<LevelManager>(SceneNames.LevelManager)!;
        game.GM.KillEnemies();
        // Ten seconds cover the deaths and the whole advance, so a second one begun by a late
        // death would have time to show in the numbers.
        game.RunSeconds(10f);
        Assert.Equal((1, 1), (levels.currentLevelNum, levels.fakeLevelNum));
    }

    [Fact]
    public void AnArrowFliesStraightAtItsTargetAndStopsShortOfIt()
    {
        using var game = Foes.EmptyGame();
        var goal = game.World.CreateObject("Goal");
        goal.Transform.Position = new Vector3(4, 0, 0);
        var arrow = game.World.CreateObject("Arrow").AddComponent<ArrowController>();
        arrow.target = goal.Transform;
        arrow.speed = 6;
        game.Host.Step();
        // One frame is a sixtieth of a second, so a speed of 6 moves the arrow 0.1.
        Assert.Equal(0.1f, arrow.Transform.Position.Length(), 3);
        game.RunSeconds(2f);
        // The arrow aims AimHeight above the target's own position. Two seconds at speed 6 would
        // carry it 12 units, far past a goal 4 away, so a remaining distance of 0.4 to 0.5 shows
        // that it stopped by itself.
        var aim = new Vector3(4, ArrowController.AimHeight, 0);
        var left = Vector3.Distance(arrow.Transform.Position, aim);
        Assert.InRange(left, 0.4f, 0.5f);
    }
}
