/*
 * Damages the preference file in one of three ways between two runs on the same folder, then
 * checks that the second run restores the board from the first backup and logs it. The first run
 * spaces out its merge and its last move, so the merge must survive while the move may be lost.
 */
using Platehold.Game.State;

namespace Platehold.Game.Tests;

public class SaveRecoveryTests
{
    [Theory]
    [InlineData("cut in half")]
    [InlineData("deleted")]
    [InlineData("a folder")]
    public void ABrokenOrMissingPreferenceFileIsRestoredFromItsBackupLosingNoMoreThanTheLastSecond(string broken)
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            first.Put("Sword1", 0);
            first.Put("Sword1", 1);
            first.Put("Bow2", 2);
            first.RunSeconds(3f);
            first.Drag(0, 1);
            first.RunSeconds(3f);
            first.Drag(2, 30);
            first.RunSeconds(StateSaver.SaveInterval + Preferences.AutoSaveDelay);
        }
        var file = System.IO.Path.Combine(folder.Path, Preferences.FileName);
        var text = File.ReadAllText(file);
        if (broken == "cut in half") File.WriteAllText(file, text[..(text.Length / 2)]);
        else File.Delete(file);
        // The file was deleted just above, which frees its path for a directory of the same name.
        if (broken == "a folder") Directory.CreateDirectory(file);

        using var second = folder.Run(TimeSpan.FromMinutes(1));
        second.RunSeconds(0.5f);
        Assert.EndsWith(".bak1", second.Store().RestoredFrom);
        Assert.Equal((1, 2), (second.Plate(1).troopType, second.Plate(1).troopTier));
        Assert.Null(second.Plate(0).troop);
        // The bow counts on either plate, since the backup may predate its move from 2 to 30.
        Assert.NotNull(second.ItemOn(2) ?? second.ItemOn(30));
        Assert.Contains("Preferences restored from the backup", File.ReadAllText(System.IO.Path.Combine(folder.Path, "platehold.log")));
    }
}
