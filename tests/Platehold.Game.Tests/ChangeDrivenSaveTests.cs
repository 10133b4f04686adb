namespace Platehold.Game.Tests;

public class ChangeDrivenSaveTests
{
    /// <summary>
    /// Two runs play alike; in one, every periodic save finds the store changed (the same values set anew), so it sets
    /// every value again. The other sets only what changed since its last save, and must leave the same file.
    /// </summary>
    [Fact]
    public void ASaveOfWhatChangedLeavesTheSameFileAsASaveOfEveryValue()
    {
        using var changedFolder = new SaveFolder();
        using var everyFolder = new SaveFolder();
        using var changed = changedFolder.Run();
        using var every = everyFolder.Run();
        foreach (var (game, setsEvery) in new[] { (changed, false), (every, true) })
        {
            game.RunPastSave();
            var held = Enumerable.Range(0, 63).First(i => game.ItemOn(i) is not null);
            var free = Enumerable.Range(0, 63).First(i => game.Plate(i).troop is null);
            game.ItemOn(held)!.health += 1;
            game.Shop.coins += 5;
            SaveNow(game, setsEvery);
            // A key of the save set from elsewhere: the next save must put the board's value back.
            game.Store().SetInt("TileItemLife" + held, -1);
            game.Put("Sword2", free);
            SaveNow(game, setsEvery);
            Assert.Equal(game.ItemOn(held)!.health, game.Store().GetInt("TileItemLife" + held));
            Assert.Equal(game.Plate(free).troopType, game.Store().GetInt("TileItemType" + free));
            SaveNow(game, setsEvery);
            game.Store().Save();
        }
        Assert.Equal(File.ReadAllBytes(StoreFile(everyFolder)), File.ReadAllBytes(StoreFile(changedFolder)));
    }

    private static void SaveNow(GameHost game, bool setsEvery)
    {
        if (setsEvery) game.Store().ReplaceAll(game.Store().Copy());
        game.RunPastSave();
    }

    private static string StoreFile(SaveFolder folder) => Path.Combine(folder.Path, Preferences.FileName);
}
