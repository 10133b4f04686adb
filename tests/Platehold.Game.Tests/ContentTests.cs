/*
 * Checks the item and level content and the templates made from it. The first tests read the
 * parsed definitions alone; the later ones create a HeadlessHost in a temporary folder, register
 * templates in its world or give that world a content folder of its own, and delete the folder at
 * the end. Content is looked up for the current world, so in those tests the order in which hosts
 * are created and made current decides what a read returns.
 */
using Platehold.Game.Content;

namespace Platehold.Game.Tests;

public class ContentTests
{
    /// <summary>
    /// Read once for the class and shared by its tests, which therefore must not change the list or
    /// its definitions.
    /// </summary>
    private static readonly List<ItemDefinition> All = GameContent.Definitions();

    /// <summary>
    /// Each row gives a base name, its number of tiers and its type. A type may serve several
    /// lines: five chest lines share 52, and Forest and Rock share 200.
    /// </summary>
    [Theory]
    [InlineData("Sword", 8, 1), InlineData("Bow", 8, 2), InlineData("Mace", 8, 5), InlineData("Chain Lightning", 4, 3)]
    [InlineData("Fireball Spell", 4, 4), InlineData("Lightning Spell", 4, 6), InlineData("Death Spell", 4, 7)]
    [InlineData("Freeze Spell", 4, 14), InlineData("Lava Bomb", 4, 15), InlineData("Axe", 4, 8), InlineData("Refill Potion", 4, 9)]
    [InlineData("Improvement Dust", 4, 17), InlineData("Fire Gem", 8, 18), InlineData("Lightning Gem", 8, 19)]
    [InlineData("Coin", 5, 50), InlineData("Energy", 5, 51), InlineData("Crystal", 5, 54), InlineData("Chest", 3, 52)]
    [InlineData("Chest - Magic", 1, 52), InlineData("Chest - Weapon", 1, 52), InlineData("Chest - Bow", 1, 52)]
    [InlineData("Chest - Tools", 1, 52), InlineData("Time Skip Scroll", 4, 59), InlineData("Forge", 3, 100)]
    [InlineData("Forest", 1, 200), InlineData("Rock", 1, 200)]
    public void EachLineHasItsTiersTypeAndRisingValues(string baseName, int tiers, int type)
    {
        var line = All.Where(d => d.BaseName == baseName).OrderBy(d => d.Tier).ToList();
        // Comparing with the full range also catches a gap or a repeated tier, which a bare count
        // would miss.
        Assert.Equal(Enumerable.Range(1, tiers), line.Select(d => d.Tier));
        Assert.All(line, d => Assert.Equal(type, d.Type));
        // Neighbouring tiers may be equal, but no value may fall. A line with one tier has no pair
        // to compare.
        for (var i = 1; i < line.Count; i++)
        {
            Assert.True(line[i].Damage >= line[i - 1].Damage && line[i].Uses >= line[i - 1].Uses);
            Assert.True(line[i].Price >= line[i - 1].Price && line[i].Value >= line[i - 1].Value);
        }
    }

    [Fact]
    public void TheLastTierOfEveryLineAndNoOtherIsItsTopTier()
    {
        // The flag is checked both ways: the highest tier must carry it and a lower one must not.
        // For Sword that means tier 8 has it and tiers 1 to 7 do not.
        foreach (var line in All.GroupBy(d => d.BaseName))
        {
            var top = line.Max(d => d.Tier);
            Assert.All(line, d => Assert.True(d.Has("isMaxLevel") == (d.Tier == top), $"{d.TemplateName}: isMaxLevel {d.Has("isMaxLevel")}, top tier {top}"));
        }
    }

    [Theory]
    [InlineData("Chest1", 52, 1), InlineData("Chest - Magic1", 52, 4), InlineData("Chest - Tools1", 52, 7)]
    [InlineData("Forest1", 200, 1), InlineData("Rock1", 200, 2)]
    public void EveryTemplateHasATypeAndTierOfItsOwnWhileItsNameKeepsTheTierThePlayerReads(string name, int type, int savedTier)
    {
        // Type and saved tier together must point to one template. Lines of one type would clash
        // on the tier the player reads, so Chest1 is saved as tier 1, Chest - Magic1 as 4 and
        // Chest - Tools1 as 7, though all three read as tier 1.
        Assert.Equal(All.Count, All.Select(d => (d.Type, d.SavedTier)).Distinct().Count());
        var def = All.Single(d => d.TemplateName == name);
        Assert.Equal((type, savedTier, 1), (def.Type, def.SavedTier, def.Tier));
    }

    [Fact]
    public void LoadingRefusesTwoTemplatesOfTheSameTypeAndTierNamingBoth()
    {
        var folder = Path.Combine(Path.GetTempPath(), "platehold-content-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(folder);
        try
        {
            // Both sections hold a single tier 1 of type 52, so Crate1 and Box1 ask for the same
            // pair.
            var chests = ContentParser.Parse("""
                [Crate]
                type = 52
                art = Chest
                1 = 0 1 5 0
                [Box]
                type = 52
                art = Chest
                1 = 0 1 5 0
                """, "test.txt");
            var error = Assert.Throws<InvalidOperationException>(() => ItemTemplates.Register(host.World.Resources, chests));
            Assert.Contains("'Crate1'", error.Message);
            Assert.Contains("'Box1'", error.Message);
        }
        finally
        {
            // The host works in this folder, so it is disposed before the folder is deleted.
            host.Dispose();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AWorldsContentFolderChangesTheFilesItHoldsForThatWorldAlone()
    {
        var folder = Path.Combine(Path.GetTempPath(), "platehold-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, CombatContent.LevelFile + ".txt"), """
            [Level 1]
            back    = . . . . . . .
            front   = . . . Slime . . .
            rewards = Coin1
            """);
        try
        {
            // Creating a host makes its world current, so the folder set next belongs to this one.
            // Its content must be read before the second host is created, as that one takes over
            // as the current world.
            using var changed = new HeadlessHost(Path.Combine(folder, "changed"));
            ContentFiles.Folder = folder;
            var changedLevels = CombatContent.Levels();
            var changedItems = GameContent.Definitions().Count;
            using var shipped = new HeadlessHost(Path.Combine(folder, "shipped"));

            // The slime is fourth in the front row yet lands at index 6. Two rows of seven laid
            // end to end would put it at 3 or 10, so the wave has an order of its own.
            Assert.Equal("Slime", Assert.Single(changedLevels).Wave[6]);
            Assert.Equal(20, CombatContent.Levels().Count);
            // The folder holds nothing but a level file, so the items still come from the usual
            // content.
            Assert.Equal(GameContent.Definitions().Count, changedItems);
            // Going back to the first world brings its single level back, so the folder stays with
            // the world and was not lost when the other one was created.
            changed.World.MakeCurrent();
            Assert.Single(CombatContent.Levels());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheTemplatesCarryTheRulesTheirKindsNeed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "platehold-content-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(folder);
        try
        {
            GameContent.Register(host.World.Resources);
            TroopController Troop(string name) => host.World.Resources.Load(name)!.GetComponent<TroopController>()!;
            Assert.True(Troop("Death Spell4").damage >= 500);
            Assert.True(Troop("Forest1").immovable && Troop("Rock1").immovable);
            Assert.True(Troop("Coin1").claimable && Troop("Energy1").claimable && Troop("Crystal1").claimable);
            Assert.True(Troop("Fire Gem1").slottable && Troop("Fire Gem1").fire);
            var forge = host.World.Resources.Load("Forge3")!.GetComponent<BuildingController>()!;
            Assert.Equal(("Sword1", "Bow1"), (forge.Item1!.Name, forge.Item2!.Name));
            // Forge3 produces items while Forge2 is a plain item without the building component.
            Assert.Null(host.World.Resources.Load("Forge2")!.GetComponent<BuildingController>());
            // A template's name has to be its base name followed by its shown tier:
            // "Sword3(Clone)" gives "Sword", and adding 3 leads back to "Sword3".
            Assert.All(host.World.Resources.LoadAll(ItemTemplates.Path), t =>
                Assert.Equal(t.Name, TroopController.BaseNameOf(t.Name + "(Clone)") + Troop(t.Name).ShownTier));
        }
        finally
        {
            host.Dispose();
            Directory.Delete(folder, true);
        }
    }
}
