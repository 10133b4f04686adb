/*
 * Checks that a game closed and opened again comes back as it was, and that damaged or odd stored
 * values are handled. The usual path is a first run that sets fields and runs past a periodic
 * save, then a second run on the same SaveFolder with a later clock, whose state is read after the
 * load. Runs on one folder must follow each other, so the first is disposed before the next opens.
 * Loading takes frames: board checks wait 0.2 seconds, and wave checks wait for
 * enemyDamagesLoaded. Other tests write the store by hand.
 */
using System.Globalization;
using Platehold.Game.State;

namespace Platehold.Game.Tests;

public class SaveLoadTests
{
    [Fact]
    public void AFirstRunShowsTheStartingBoardStoresTheStartingCurrenciesAndCountsAsStartedOnceSaved()
    {
        // Declared before the game and so disposed after it: the run is closed before its folder
        // is deleted.
        using var folder = new SaveFolder();
        using var game = folder.Run();
        var store = game.Store();
        Assert.True(game.Saver().firstTimeOpening);
        // The starting currencies are in the store before any periodic save has run.
        Assert.Equal((30, 20, 10), (store.GetInt("Coins"), store.GetInt("Energy"), store.GetInt("Gems")));
        Assert.NotNull(game.World.Find(SceneNames.InitialObjects));
        // The default of 1 makes a missing key read as a first run, so this holds until a save
        // writes 0.
        Assert.Equal(1, store.GetInt("firstTimeOpening", 1));

        game.RunPastSave();
        Assert.Equal(0, store.GetInt("firstTimeOpening", 1));
        var held = Enumerable.Range(0, 63).Where(i => game.Plate(i).troop is not null).ToList();
        Assert.NotEmpty(held);
        Assert.All(held, i => Assert.Equal(game.Plate(i).troopType, store.GetInt("TileItemType" + i)));
        // A stored type of 0 stands for an empty slot, so the non-zero keys must number as many as
        // the filled slots.
        Assert.Equal(game.Chest.chestItems.Count(t => t is not null), Enumerable.Range(0, 10).Count(k => store.GetInt("ChestItemType" + k) != 0));
    }

    /// <summary>
    /// Gives every kind of saved state a value unlike its starting one, so a field the load forgets
    /// cannot pass by chance.
    /// </summary>
    [Fact]
    public void ASaveLoadedByTheNextRunRestoresEveryPlateTheCurrenciesTheLevelTheTutorialAndTheChests()
    {
        using var folder = new SaveFolder();
        DateTime openedAt;
        string storedStamp;
        using (var first = folder.Run(emptyBoard: true))
        {
            first.Put("Chain Lightning2", 5).health = 7;
            first.Put("Forge3", 10).Building!.capacity = 4;
            first.Put("Blade Recipe1", 20).Recipe!.requiredItemStates[1] = true;
            var chest = first.Put("Chest1", 30).Chest!;
            chest.opening = true;
            chest.capacity = 3;
            // The same moment is kept in a local, because the chest and its run are gone when the
            // next run is compared with it.
            openedAt = chest.openTimeStamp = first.World.Clock.Now;
            first.Shop.coins = 55;
            (first.GM.energy, first.GM.gems) = (42, 13);
            (first.Levels().currentLevelNum, first.Levels().fakeLevelNum) = (2, 7);
            first.Tutorial().currentTutorStep = 3;
            // The slots are emptied first, then 0 and 2 are filled, so the gap at slot 1 has to
            // survive as well.
            Array.Clear(first.Chest.chestItems);
            first.Chest.chestItems[0] = first.World.Resources.Load("Sword2");
            first.Chest.chestItems[2] = first.World.Resources.Load("Coin1");
            first.RunPastSave();
            storedStamp = first.Store().GetString("ChestOpenTime30");
            Assert.Equal((3, 2, 7), (first.Store().GetInt("TileItemType5"), first.Store().GetInt("TileItemTier5"), first.Store().GetInt("TileItemLife5")));
            // Only the second of the three states is set, which packs to 10.
            Assert.Equal(10, first.Store().GetInt("RecipeState20"));
        }
        // A binary date of local kind has its top bit set, so it is negative as a signed 64-bit
        // number. The minus sign shows that the kind was stored too.
        Assert.StartsWith("-", storedStamp);
        Assert.Equal(BinaryDate.ToBinary(openedAt, SaveFolder.Zone).ToString(CultureInfo.InvariantCulture), storedStamp);

        using var next = folder.Run(TimeSpan.FromSeconds(2));
        // The board is not loaded when the run opens, so a few frames must pass before items are
        // read.
        next.RunSeconds(0.2f);
        Assert.Null(next.World.Find(SceneNames.InitialObjects));
        // The spell, the building, the recipe and the chest. The starting objects must not be
        // added to them.
        Assert.Equal(4, next.Items.Count);
        var spell = next.ItemOn(5)!;
        Assert.Equal(("Chain Lightning2(Clone)", 3, 2, 7), (spell.SceneObject.Name, next.Plate(5).troopType, next.Plate(5).troopTier, spell.health));
        Assert.Same(next.Plate(5), spell.lastTile);
        Assert.Equal(4f, next.ItemOn(10)!.Building!.capacity);
        Assert.Equal([false, true, false], next.ItemOn(20)!.Recipe!.requiredItemStates);
        var restored = next.ItemOn(30)!.Chest!;
        Assert.True(restored.opening);
        Assert.Equal((openedAt, 3), (restored.openTimeStamp, restored.capacity));
        Assert.Equal((55, 42, 13), (next.Shop.coins, next.GM.energy, next.GM.gems));
        // The labels are checked beside the fields, because a load that sets only the numbers
        // would leave old text on screen.
        Assert.Equal(("55", "42", "13"), (next.TextOf(SceneNames.Coins), next.TextOf(SceneNames.Energy), next.TextOf(SceneNames.Gems)));
        Assert.Equal((2, 7, 3), (next.Levels().currentLevelNum, next.Levels().fakeLevelNum, next.Tutorial().currentTutorStep));
        Assert.Equal(["Sword2", null, "Coin1"], next.Chest.chestItems.Take(3).Select(t => t?.Name));
        Assert.True(next.World.Find(SceneNames.Notification)!.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void AnOpenChestStaysOpenWithTheStockItHasLeftAcrossARestart()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            var chest = first.Put("Chest1", 30).Chest!;
            chest.StartOpening();
            chest.FinishNow();
            // The chest is seen as opened only after a frame has run.
            first.Host.Step();
            Assert.True(chest.opened);
            chest.capacity = 2;
            first.RunPastSave();
            // The opening time stays in the store after the chest has opened, so the next run can
            // still tell that it was started.
            Assert.StartsWith("-", first.Store().GetString("ChestOpenTime30"));
        }

        using var next = folder.Run(TimeSpan.FromSeconds(3));
        next.RunSeconds(1f);
        var restored = next.ItemOn(30)!.Chest!;
        Assert.Equal((true, false, 2), (restored.opened, restored.opening, restored.capacity));
        // Saves once more after the load, to show that the stock of 2 is neither refilled on
        // loading nor lost when it is written back.
        next.RunPastSave();
        Assert.Equal(2, next.Store().GetInt("ChestCapacity30"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuitKeepsThePlaySinceTheLastPeriodicSave(bool firstRun)
    {
        using var folder = new SaveFolder();
        // For the second case an earlier run leaves a save behind, so the quit is tested in a
        // loaded game as well as in a new one.
        if (!firstRun)
            using (var earlier = folder.Run(emptyBoard: true))
                earlier.RunPastSave();
        TimeSpan left;
        using (var game = folder.Run(TimeSpan.FromMinutes(1), emptyBoard: firstRun))
        {
            game.RunPastSave();
            // These changes come after a periodic save and only 0.2 seconds before the quit, so
            // the quit itself has to store them.
            game.Put("Sword2", 40);
            game.Shop.coins = 77;
            game.RunSeconds(0.2f);
            game.World.QuitNow();
            // How far this run's clock has moved from Start. The next run opens one second later,
            // so time does not go backwards between the two.
            left = game.World.Clock.UtcNow - SaveFolder.Start.UtcDateTime;
        }

        using var next = folder.Run(left + TimeSpan.FromSeconds(1));
        next.RunSeconds(0.2f);
        Assert.Equal("Sword2(Clone)", next.ItemOn(40)?.SceneObject.Name);
        Assert.Equal(77, next.Shop.coins);
    }

    [Fact]
    public void AQuitBeforeTheLoadLeavesTheSavedBoardAlone()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            first.Put("Sword2", 40);
            first.RunPastSave();
        }
        using (var early = folder.Run(TimeSpan.FromMinutes(1)))
            early.World.QuitNow();

        using var next = folder.Run(TimeSpan.FromMinutes(2));
        next.RunSeconds(0.2f);
        Assert.Equal("Sword2(Clone)", next.ItemOn(40)?.SceneObject.Name);
    }

    [Fact]
    public void EnemyDamageSurvivesARestartEvenWhenTheWaveTakesLongerThanASecondToPlace()
    {
        using var folder = new SaveFolder();
        int[] damaged;
        using (var first = folder.Run(emptyBoard: true))
        {
            first.Levels().currentLevelNum = 1;
            // Enemies are placed over many frames, and their saved damage is applied before this
            // flag rises. Health read earlier could still change.
            Assert.True(first.Host.RunUntil(() => first.Saver().enemyDamagesLoaded));
            var enemies = Enemies(first);
            Assert.True(enemies.Count >= 2);
            enemies[0].Enemy.health -= 3;
            enemies[1].Enemy.health -= 4;
            // Plate numbers are kept because the enemy objects do not outlive the run, while the
            // damage is stored by plate.
            damaged = [enemies[0].Plate, enemies[1].Plate];
            first.RunPastSave();
        }

        using var next = folder.Run(TimeSpan.FromSeconds(5));
        Assert.True(next.Host.RunUntil(() => next.Saver().enemyDamagesLoaded));
        var restored = Enemies(next).ToDictionary(e => e.Plate, e => e.Enemy);
        Assert.Equal(restored[damaged[0]].maxHealth - 3, restored[damaged[0]].health);
        Assert.Equal(restored[damaged[1]].maxHealth - 4, restored[damaged[1]].health);
        // Takes the enemies on all other plates and expects full health, so damage must not spill
        // over to a neighbour.
        Assert.All(restored.Values.Where(e => !restored.Where(p => damaged.Contains(p.Key)).Select(p => p.Value).Contains(e)), e => Assert.Equal(e.maxHealth, e.health));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(-1)]
    public void ASavedLevelOutOfRangeStartsAtTheFirstLevelWithItsWave(int saved)
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            first.RunPastSave();
            // Written after the periodic save, which would otherwise put the real level back over
            // it.
            first.Store().SetInt("Level", saved);
        }

        using var next = folder.Run();
        Assert.True(next.Host.RunUntil(() => next.Saver().enemyDamagesLoaded));
        Assert.Equal(0, next.Levels().currentLevelNum);
        // Falling back to level 0 must also place that level's enemies, or the player would face
        // an empty field.
        Assert.NotEmpty(Enemies(next));
    }

    [Fact]
    public void ALevelWhoseEnemiesAllDiedWhileAwayAdvancesAtTheLoad()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            Assert.True(first.Host.RunUntil(() => first.Saver().enemyDamagesLoaded));
            first.RunPastSave();
            // 9999 is more than any enemy of this wave has, so each one dies as its damage is
            // applied.
            for (var j = 0; j < 14; j++) first.Store().SetInt("EnemyDamage" + j, 9999);
        }

        using var next = folder.Run(TimeSpan.FromSeconds(5));
        var log = new List<string>();
        next.World.Log.MessageLogged += m => log.Add(m.Text);
        Assert.True(next.Host.RunUntil(() => next.Saver().enemyDamagesLoaded));
        next.Host.Step();
        Assert.Contains(StateSaver.AdvancingLog, log);
        Assert.Empty(Enemies(next));
        // The level changes only after a conversation, so the test has to tap through it to get
        // there.
        Assert.True(Playthrough.RunTappingDialogue(next, () => next.Levels().currentLevelNum == 1));
        Assert.Equal(1, next.Store().GetInt("Level"));
        // The damage of the beaten wave must be cleared, or it would be taken from the enemies of
        // the next level at the following load.
        Assert.All(Enumerable.Range(0, 14), j => Assert.Equal(0, next.Store().GetInt("EnemyDamage" + j)));
    }

    /// <summary>
    /// Ninety minutes give 45 energy: 40 becomes 85, and 99 would become 144 but stops at 100. An
    /// amount already above 100, such as 150, stays as it is.
    /// </summary>
    [Theory]
    [InlineData(40, 85)]
    [InlineData(99, 100)]
    [InlineData(150, 150)]
    public void NinetyMinutesAwayBringBackHalfAnEnergyPerMinuteUpToAHundredAndNeverTakeAnyAway(int energy, int expected)
    {
        using var folder = new SaveFolder();
        TimeSpan left;
        using (var first = folder.Run(emptyBoard: true))
        {
            first.GM.energy = energy;
            first.RunPastSave();
            first.Saver().SaveCurrentTime();
            // Measured right after the visit time is stored, so the gap to the next run is ninety
            // minutes and not ninety minutes plus the first session.
            left = first.World.Clock.UtcNow - SaveFolder.Start.UtcDateTime;
        }

        using var next = folder.Run(left + TimeSpan.FromMinutes(90));
        // Time away is counted both at the start and on regaining focus. The result of 85 shows
        // that the same ninety minutes are not paid twice.
        next.World.QueueFocus(true);
        next.RunSeconds(0.2f);
        Assert.Equal(expected, next.GM.energy);
        Assert.Equal(expected.ToString(), next.TextOf(SceneNames.Energy));
    }

    [Fact]
    public void TheTimeAfterTheFirstSessionCountsAtTheNextStart()
    {
        using var folder = new SaveFolder();
        TimeSpan left;
        using (var first = folder.Run(emptyBoard: true))
        {
            // Neither SaveCurrentTime nor a focus event is used here, so the first session must
            // leave its visit time by itself.
            first.RunPastSave();
            left = first.World.Clock.UtcNow - SaveFolder.Start.UtcDateTime;
        }

        using var next = folder.Run(left + TimeSpan.FromMinutes(90));
        next.RunSeconds(0.2f);
        // The starting 20 energy plus half a unit for each of the 90 minutes.
        Assert.Equal(20 + 45, next.GM.energy);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(30, 5)]
    public void ABuildingRefillsOneUnitPerRefillTimeAwayUpToItsFullStock(int minutes, float expected)
    {
        using var game = new GameHost();
        // A refill takes 4 minutes per unit. Ten minutes hold two whole refills, so 1 becomes 3;
        // thirty minutes hold seven, which would give 8 but stops at the full stock of 5.
        var building = game.Put("Forge3", 10).Building!;
        (building.refillSpeed, building.capacity, building.maxCapacity) = (4, 1, 5);
        game.Saver().SaveCurrentTime();
        game.MoveClock(TimeSpan.FromMinutes(minutes));
        game.World.QueueFocus(true);
        game.Host.Step();
        Assert.Equal(expected, building.capacity);
    }

    [Fact]
    public void ALastVisitInTheFutureTakesNothingAway()
    {
        using var game = new GameHost();
        var building = game.Put("Forge3", 10).Building!;
        building.capacity = 2;
        game.Saver().SaveCurrentTime();
        // The clock now stands three hours before the stored visit. The negative time away must
        // count as none, not drain the stock or the energy.
        game.MoveClock(TimeSpan.FromHours(-3));
        game.World.QueueFocus(true);
        game.Host.Step();
        Assert.Equal((2f, 20), (building.capacity, game.GM.energy));
    }

    [Fact]
    public void AClaimedTimeBoosterMovesAnOpeningChestBackAnHourAndSavesItAtOnce()
    {
        using var game = new GameHost();
        var chest = game.Put("Chest1", 30).Chest!;
        (chest.opening, chest.openDuration) = (true, 86400);
        // One value goes to both the chest and the local, so the shift can be compared exactly.
        var openedAt = chest.openTimeStamp = game.World.Clock.Now;
        game.Put("Time Skip Scroll1", 0);
        game.Tap(0);
        game.Tap(0);
        Assert.Null(game.ItemOn(0));
        // An earlier opening time means more of the wait has passed, so moving the stamp back one
        // hour shortens the wait by an hour.
        Assert.Equal(openedAt - TimeSpan.FromHours(1), chest.openTimeStamp);
        Assert.True(game.Store().HasKey(StateSaver.LastVisitKey));

        game.Saver().ApplyTimeBooster(60);
        // Read with no frame run since the call, so the booster itself must write the stamp. The
        // second 60 minutes bring the shift to two hours.
        var stored = long.Parse(game.Store().GetString("ChestOpenTime30"), CultureInfo.InvariantCulture);
        Assert.True(BinaryDate.TryFromBinary(stored, game.World.Clock.LocalZone, out var saved));
        Assert.Equal(openedAt - TimeSpan.FromHours(2), saved);
    }

    [Fact]
    public void AStoreWithMissingKeysAndAnUnknownItemLoadsAsEmptyPlatesAndZeros()
    {
        using var folder = new SaveFolder();
        // Plate 3 has a type that no item uses. Plate 7 holds a good sword with no stored life and
        // an unreadable chest date, which must not stop it from loading.
        folder.WriteStore("""{ "firstTimeOpening": 0, "TileItemType3": 999, "TileItemTier3": 1, "TileItemType7": 1, "TileItemTier7": 2, "ChestOpenTime7": "not a date" }""");
        using var game = folder.Run();
        var warnings = new List<string>();
        game.World.Log.MessageLogged += m => { if (m.Level == LogLevel.Warning) warnings.Add(m.Text); };
        game.RunSeconds(0.2f);
        Assert.Equal(["Sword2(Clone)"], game.Items.Select(i => i.SceneObject.Name));
        Assert.Equal((0, 0), (game.Plate(3).troopType, game.Plate(3).troopTier));
        Assert.Null(game.Plate(3).troop);
        // One warning for the whole store: the many missing keys are read as defaults without one
        // each.
        Assert.Single(warnings);
        // The flag says this is not a first run, so missing currencies become 0 and not the
        // starting 30, 20 and 10.
        Assert.Equal((0, 0, 0), (game.Shop.coins, game.GM.energy, game.GM.gems));
        Assert.Equal((0, 0, 0), (game.Levels().currentLevelNum, game.Levels().fakeLevelNum, game.Tutorial().currentTutorStep));
        Assert.All(game.Chest.chestItems, Assert.Null);
        Assert.False(game.World.Find(SceneNames.Notification)!.GetComponent<Image>()!.Enabled);
    }

    [Theory]
    [InlineData(new[] { true, false, false }, 100)]
    [InlineData(new[] { false, true, false }, 10)]
    [InlineData(new[] { false, false, true }, 1)]
    [InlineData(new[] { true, true, true }, 111)]
    [InlineData(new[] { false, false, false }, 0)]
    public void RecipeStatesPackAsHundredsTensAndOnes(bool[] states, int packed)
    {
        using var game = new GameHost();
        var recipe = game.Put("Blade Recipe1", 4).Recipe!;
        states.CopyTo(recipe.requiredItemStates, 0);
        Assert.Equal(packed, game.Saver().GetRecipeState(recipe));
        // Cleared so that the states compared next can only come from unpacking the number.
        Array.Clear(recipe.requiredItemStates);
        game.Saver().SetRecipeStates(recipe, packed);
        Assert.Equal(states, recipe.requiredItemStates);
        // 12 ends in a digit that is neither 0 nor 1. The states already set must stay, so a bad
        // number is ignored and does not clear them.
        game.Saver().SetRecipeStates(recipe, 12);
        Assert.Equal(states, recipe.requiredItemStates);
    }

    [Fact]
    public void ClearingAllDataAsksFirstAndThenStartsANewGame()
    {
        using var game = new GameHost(emptyBoard: false);
        game.RunPastSave();
        game.Click("SettingsButton");
        game.Click("ClearDataButton");
        Assert.True(game.World.Find("ClearDataConfirm")!.ActiveSelf);
        game.Click("ClearDataNo");
        // After the answer No the saved board must still be in the store.
        Assert.True(game.Store().HasKey("TileItemType0"));

        game.Click("SettingsButton");
        game.Click("ClearDataButton");
        game.Click("ClearDataYes");
        game.RunSeconds(0.2f);
        Assert.True(game.Saver().firstTimeOpening);
        // A key of the old board shows whether the store was really emptied, since the new game
        // has not saved its plates yet.
        Assert.False(game.Store().HasKey("TileItemType0"));
        // With the default of 1, a missing flag also reads as a first run.
        Assert.Equal(1, game.Store().GetInt("firstTimeOpening", 1));
        Assert.NotNull(game.World.Find(SceneNames.InitialObjects));
        Assert.Equal(30, game.Store().GetInt("Coins"));
    }

    /// <summary>
    /// These templates are kinds of chest and obstacle whose stored type and tier must lead back to
    /// the same template. If two of them shared a pair, one would return as the other.
    /// </summary>
    [Theory]
    [InlineData("Chest - Magic1"), InlineData("Chest - Weapon1"), InlineData("Chest - Bow1"), InlineData("Chest - Tools1")]
    [InlineData("Chest1"), InlineData("Rock1"), InlineData("Forest1")]
    public void EveryItemComesBackAsItselfAfterARestart(string template)
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            first.Put(template, 12);
            first.RunPastSave();
        }

        using var next = folder.Run(TimeSpan.FromSeconds(5));
        next.RunSeconds(0.2f);
        Assert.Equal(template + "(Clone)", next.ItemOn(12)?.SceneObject.Name);
    }

    [Fact]
    public void AnOldSaveOfAChestOfTierOneLoadsAsChest1()
    {
        using var folder = new SaveFolder();
        // Type 52 with tier 1 is how such a chest stands in the store, and it must keep this
        // meaning for existing saves to load.
        folder.WriteStore("""{ "firstTimeOpening": 0, "TileItemType9": 52, "TileItemTier9": 1, "TileItemLife9": 1 }""");
        using var game = folder.Run();
        game.RunSeconds(0.2f);
        Assert.Equal("Chest1(Clone)", game.ItemOn(9)?.SceneObject.Name);
        Assert.Equal("Chest lv1", game.ItemOn(9)!.Name);
    }

    [Theory]
    [InlineData(1f / 60f, 9999)]
    [InlineData(0.1f, 9999)]
    [InlineData(0.2f, 9999)]
    [InlineData(1f / 3f, 9999)]
    [InlineData(1f / 60f, 2)]
    [InlineData(1f / 3f, 2)]
    public void EveryEnemyOfTheWaveTakesItsSavedDamageWhateverTheFrameLength(float frameTime, int damage)
    {
        // Wave placement and damage loading both run over time, so long frames could apply damage
        // before the last enemies stand. The cases go from 1/60 to 1/3 of a second to catch that.
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            first.Levels().currentLevelNum = FullRowLevel;
            Assert.True(first.Host.RunUntil(() => first.Saver().enemyDamagesLoaded));
            first.RunPastSave();
            for (var j = 0; j < 14; j++) first.Store().SetInt("EnemyDamage" + j, damage);
        }

        using var next = folder.Run(TimeSpan.FromSeconds(5));
        // Set after the run is opened but before the test runs any frames, so the load plays out
        // at this frame length.
        next.Host.FrameTime = frameTime;
        var log = new List<string>();
        next.World.Log.MessageLogged += m => log.Add(m.Text);
        Assert.True(next.Host.RunUntil(() => next.Saver().enemyDamagesLoaded));
        next.Host.Step();
        var alive = next.World.FindObjectsOfType<EnemyController>();
        if (damage >= 9999)
        {
            // Every enemy died from its damage, so the level has to advance. One enemy missed by
            // the load would stay alive and fail this.
            Assert.Empty(alive);
            Assert.Contains(StateSaver.AdvancingLog, log);
        }
        else
        {
            // With a damage of 2 all fourteen must be present, each exactly 2 short of full
            // health, and the level must not advance.
            Assert.Equal(14, Enemies(next).Count);
            Assert.All(alive, e => Assert.Equal(e.maxHealth - damage, e.health));
            Assert.DoesNotContain(StateSaver.AdvancingLog, log);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFourteenthEnemyKeepsItsDamageAcrossARestartAndAnOlderSaveLeavesItUndamaged(bool keyKept)
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            first.Levels().currentLevelNum = FullRowLevel;
            Assert.True(first.Host.RunUntil(() => first.Saver().enemyDamagesLoaded));
            // Plates count from 0, so 13 is the last of the fourteen and the first to be lost if a
            // loop stops too early.
            var last = Enemies(first).Single(e => e.Plate == 13).Enemy;
            last.health -= 5;
            first.RunPastSave();
            Assert.Equal(5, first.Store().GetInt("EnemyDamage13"));
            // Without the key the store looks like one that holds only thirteen damages, and the
            // missing one must count as 0.
            if (!keyKept) first.Store().DeleteKey("EnemyDamage13");
        }

        using var next = folder.Run(TimeSpan.FromSeconds(5));
        Assert.True(next.Host.RunUntil(() => next.Saver().enemyDamagesLoaded));
        var restored = Enemies(next).Single(e => e.Plate == 13).Enemy;
        Assert.Equal(restored.maxHealth - (keyKept ? 5 : 0), restored.health);
    }

    [Fact]
    public void AnAdvancedLevelResetsTheDamageOfAllFourteenEnemyPlates()
    {
        using var game = new GameHost();
        for (var j = 0; j < 14; j++) game.Store().SetInt("EnemyDamage" + j, 7);
        game.Saver().ResetEnemyDamages();
        // Keys 0 to 13 were all set to 7 above, so a reset that leaves out the last plate shows up
        // here.
        Assert.All(Enumerable.Range(0, 14), j => Assert.Equal(0, game.Store().GetInt("EnemyDamage" + j)));
    }

    [Fact]
    public void EnemiesLeftAtOneHealthAreAliveAtTheLoadAndTheWaveGoesOn()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            Assert.True(first.Host.RunUntil(() => first.Saver().enemyDamagesLoaded));
            // One health left is the greatest damage an enemy survives, so this checks the border
            // between alive and dead at the load.
            foreach (var (_, enemy) in Enemies(first)) enemy.health = 1;
            first.RunPastSave();
        }

        using var next = folder.Run(TimeSpan.FromSeconds(5));
        var log = new List<string>();
        next.World.Log.MessageLogged += m => log.Add(m.Text);
        Assert.True(next.Host.RunUntil(() => next.Saver().enemyDamagesLoaded));
        // The extra second gives a level change that was started wrongly the time to show itself.
        next.RunSeconds(1f);
        Assert.DoesNotContain(StateSaver.AdvancingLog, log);
        Assert.Equal(0, next.Levels().currentLevelNum);
        Assert.NotEmpty(Enemies(next));
        Assert.All(Enemies(next), e => Assert.Equal(1, e.Enemy.health));
    }

    /// <summary>The index of a level whose two enemy rows are full.</summary>
    private const int FullRowLevel = 15;

    /// <summary>
    /// Currencies, the shown level and the tutorial step go no lower than 0, while life stops at 1
    /// so that the item stays alive. Large capacities come down to the full stock, 10 for this
    /// building and 4 for this chest.
    /// </summary>
    [Theory]
    [InlineData("Coins", -5, 0)]
    [InlineData("Energy", -1, 0)]
    [InlineData("Gems", int.MinValue, 0)]
    [InlineData("FakeLevel", -3, 0)]
    [InlineData("FakeLevel", int.MaxValue, StateSaver.MaxFakeLevel)]
    [InlineData("TutorStep", 99, TutorialManager.LastStep)]
    [InlineData("TutorStep", -1, 0)]
    [InlineData("TileItemLife5", -4, 1)]
    [InlineData("TileBuildingCapacity6", -50, 0)]
    [InlineData("TileBuildingCapacity6", int.MaxValue, 10)]
    [InlineData("ChestCapacity7", -50, 0)]
    [InlineData("ChestCapacity7", int.MaxValue, 4)]
    public void ASavedValueOutOfRangeIsBroughtIntoRangeWithAWarningNamingItsKey(string key, int stored, int expected)
    {
        using var folder = new SaveFolder();
        // Ten o'clock in the test zone is 08:00 UTC, one hour before the run's clock starts, so
        // the stamp is a valid time in the past.
        var opened = BinaryDate.ToBinary(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Local), SaveFolder.Zone).ToString(CultureInfo.InvariantCulture);
        // Every value here is in range, so the one replaced below is the only cause for a warning.
        // A new entry has to be valid too, or the single-warning check fails.
        var values = new Dictionary<string, object>
        {
            ["firstTimeOpening"] = 0,
            ["Coins"] = 5,
            ["Energy"] = 5,
            ["Gems"] = 5,
            ["FakeLevel"] = 2,
            ["TutorStep"] = 6,
            ["TileItemType5"] = 1,
            ["TileItemTier5"] = 1,
            ["TileItemLife5"] = 2,
            ["TileItemType6"] = 100,
            ["TileItemTier6"] = 3,
            ["TileItemLife6"] = 1,
            ["TileBuildingCapacity6"] = 5,
            ["TileItemType7"] = 52,
            ["TileItemTier7"] = 1,
            ["TileItemLife7"] = 1,
            ["ChestOpenTime7"] = opened,
            ["ChestCapacity7"] = 3,
        };
        values[key] = stored;
        folder.WriteStore(System.Text.Json.JsonSerializer.Serialize(values));
        using var game = folder.Run();
        var warnings = new List<string>();
        game.World.Log.MessageLogged += m => { if (m.Level == LogLevel.Warning) warnings.Add(m.Text); };
        game.RunSeconds(0.2f);
        // Reads the live value that belongs to the key. The last arm serves ChestCapacity7, so a
        // new case for another key needs its own arm.
        var read = key switch
        {
            "Coins" => game.Shop.coins,
            "Energy" => game.GM.energy,
            "Gems" => game.GM.gems,
            "FakeLevel" => game.Levels().fakeLevelNum,
            "TutorStep" => game.Tutorial().currentTutorStep,
            "TileItemLife5" => game.ItemOn(5)!.health,
            "TileBuildingCapacity6" => (int)game.ItemOn(6)!.Building!.capacity,
            _ => game.ItemOn(7)!.Chest!.capacity,
        };
        Assert.Equal(expected, read);
        // Exactly one warning, with the key in quotes, so whoever reads the log can find the bad
        // value.
        Assert.Contains($"\"{key}\"", Assert.Single(warnings));
    }

    /// <summary>
    /// Taking away -1000 would lift health above its maximum. Taking away the smallest int wraps
    /// round in 32-bit arithmetic, 10 giving -2147483638, which would kill the enemy and end the
    /// wave.
    /// </summary>
    [Theory]
    [InlineData(-1000)]
    [InlineData(int.MinValue)]
    public void ANegativeSavedEnemyDamageHealsNoEnemyAboveItsHealthNorEndsTheWave(int stored)
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            Assert.True(first.Host.RunUntil(() => first.Saver().enemyDamagesLoaded));
            first.RunPastSave();
            for (var j = 0; j < 14; j++) first.Store().SetInt("EnemyDamage" + j, stored);
        }

        using var next = folder.Run(TimeSpan.FromSeconds(5));
        var warnings = new List<string>();
        next.World.Log.MessageLogged += m => { if (m.Level == LogLevel.Warning) warnings.Add(m.Text); };
        Assert.True(next.Host.RunUntil(() => next.Saver().enemyDamagesLoaded));
        next.RunSeconds(0.5f);
        var enemies = Enemies(next);
        Assert.NotEmpty(enemies);
        Assert.All(enemies, e => Assert.Equal(e.Enemy.maxHealth, e.Enemy.health));
        // The second word of each warning must be the quoted key, so rewording the message breaks
        // this line. Only plates that hold an enemy warn, and both lists are sorted because order
        // does not matter.
        Assert.Equal(enemies.Select(e => $"\"EnemyDamage{e.Plate}\"").Order(), warnings.Select(w => w.Split(' ')[1]).Order());
        Assert.Equal(0, next.Levels().currentLevelNum);
    }

    [Fact]
    public void AFirstRunFlagWrittenAsTextStillLoadsTheSavedGame()
    {
        using var folder = new SaveFolder();
        folder.WriteStore("""{ "firstTimeOpening": "0", "Coins": 44, "TileItemType5": 1, "TileItemTier5": 2, "TileItemLife5": 2 }""");
        using var game = folder.Run();
        game.RunSeconds(0.2f);
        Assert.False(game.Saver().firstTimeOpening);
        Assert.Equal(["Sword2(Clone)"], game.Items.Select(i => i.SceneObject.Name));
        Assert.Equal(44, game.Shop.coins);
        // The flag is read while the run opens, before a test can subscribe to the log, so the
        // warning is looked up in the log file. The file is still open in the game, hence the
        // shared access.
        using var log = new StreamReader(new FileStream(game.World.Log.FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Single(log.ReadToEnd().Split('\n'), l => l.Contains("Warning: ") && l.Contains("\"firstTimeOpening\""));
    }

    /// <summary>
    /// A fraction, a boolean, a null, a number too large for an int, and, for the null argument, no
    /// flag at all.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("5000000000")]
    [InlineData(null)]
    public void AnUnreadableOrMissingFirstRunFlagBesideASavedBoardKeepsTheBoardWithAWarning(string? flag)
    {
        using var folder = new SaveFolder();
        var member = flag is null ? "" : $"\"firstTimeOpening\": {flag}, ";
        // With two dollar signs only the doubled braces insert a value, and the single ones are
        // the JSON's own.
        folder.WriteStore($$"""{ {{member}}"Coins": 44, "TileItemType5": 1, "TileItemTier5": 2, "TileItemLife5": 2 }""");
        using (var game = folder.Run())
        {
            game.RunSeconds(0.2f);
            Assert.False(game.Saver().firstTimeOpening);
            Assert.Equal(["Sword2(Clone)"], game.Items.Select(i => i.SceneObject.Name));
            Assert.Equal(44, game.Shop.coins);
            using var log = new StreamReader(new FileStream(game.World.Log.FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            // Treating this store as a new game would overwrite the player's board, so the saved
            // plates outweigh the flag, and the warning has to say so.
            Assert.Single(log.ReadToEnd().Split('\n'), l => l.Contains("Warning: ") && l.Contains("\"firstTimeOpening\"") && l.Contains("saved board"));
            for (var k = 0; k < 4; k++) game.RunPastSave();
            // Later saves write a readable 0, so the store is repaired and the next run below
            // loads it as usual.
            Assert.Equal(0, game.Store().GetInt("firstTimeOpening", 1));
        }

        using var next = folder.Run(TimeSpan.FromMinutes(1));
        next.RunSeconds(0.2f);
        Assert.False(next.Saver().firstTimeOpening);
        Assert.Equal(["Sword2(Clone)"], next.Items.Select(i => i.SceneObject.Name));
    }

    [Fact]
    public void ANewGameStillStartsWhenTheFlagIsUnreadableAndNoBoardWasSaved()
    {
        using var folder = new SaveFolder();
        // Coins alone do not count as a saved board. With no plate keys there is nothing to
        // protect, so the bad flag leads to a new game.
        folder.WriteStore("""{ "firstTimeOpening": 1.5, "Coins": 44 }""");
        using var game = folder.Run();
        Assert.True(game.Saver().firstTimeOpening);
        Assert.NotNull(game.World.Find(SceneNames.InitialObjects));
    }

    /// <summary>
    /// The largest int is still a valid amount, so it is kept and not lowered, but it must bring a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("Coins")]
    [InlineData("Energy")]
    [InlineData("Gems")]
    public void ACurrencyAtTheIntegerLimitIsKeptWithAWarningNamingItsKey(string key)
    {
        using var folder = new SaveFolder();
        var values = new Dictionary<string, int> { ["firstTimeOpening"] = 0, ["Coins"] = 5, ["Energy"] = 5, ["Gems"] = 5 };
        values[key] = int.MaxValue;
        folder.WriteStore(System.Text.Json.JsonSerializer.Serialize(values));
        using var game = folder.Run();
        var warnings = new List<string>();
        game.World.Log.MessageLogged += m => { if (m.Level == LogLevel.Warning) warnings.Add(m.Text); };
        game.RunSeconds(0.2f);
        var read = key switch { "Coins" => game.Shop.coins, "Energy" => game.GM.energy, _ => game.GM.gems };
        Assert.Equal(int.MaxValue, read);
        Assert.Contains($"\"{key}\"", Assert.Single(warnings));
    }

    [Fact]
    public void AQuitInTheFrameAfterClearingAllDataQuitsCleanlyAndTheNextRunIsTheNewGame()
    {
        using var folder = new SaveFolder();
        using (var game = folder.Run(emptyBoard: true))
        {
            game.Put("Sword2", 40);
            game.RunPastSave();
            // Kept so that the wait below can tell the new scene's saver from this one, since both
            // are found under the same name.
            var old = game.Saver();
            game.Click("SettingsButton");
            game.Click("ClearDataButton");
            // Pressed and released by hand, so that RunUntil can stop as soon as the new saver
            // exists.
            game.PressAt(game.World.Find("ClearDataYes")!.GetComponent<RectLayout>()!.ScreenRect.Center);
            game.Host.Release();
            Assert.True(game.Host.RunUntil(() => game.World.Find<StateSaver>(SceneNames.BoardStateSaver) is { } s && s != old));
            // This proves the moment is the right one: the new saver is there but no plates are
            // listed yet, so the quit cannot count on them.
            Assert.Empty(game.GM.allPlates);
            game.World.RequestQuit();
            game.Host.Step();
            Assert.True(game.World.HasQuit);
        }

        using var next = folder.Run(TimeSpan.FromSeconds(5));
        Assert.True(next.Saver().firstTimeOpening);
        next.RunSeconds(0.2f);
        Assert.NotNull(next.World.Find(SceneNames.InitialObjects));
        // The quit must not have written the old board back into the emptied store.
        Assert.DoesNotContain(next.Items, i => i.SceneObject.Name == "Sword2(Clone)");
        Assert.Equal((30, 20, 10), (next.Shop.coins, next.GM.energy, next.GM.gems));
    }

    /// <summary>
    /// Pairs each living enemy with its plate index, the same number that ends its EnemyDamage key.
    /// Plates with no troop, a troop that is no enemy, or a destroyed enemy are left out, so an
    /// empty list means the wave is beaten or not yet placed.
    /// </summary>
    private static List<(int Plate, EnemyController Enemy)> Enemies(GameHost game) =>
        game.GM.enemyPlates.Select((p, j) => (j, p.troop?.GetComponent<EnemyController>()))
            .Where(e => e.Item2 is { IsAlive: true }).Select(e => (e.j, e.Item2!)).ToList();
}
