using Platehold.Game.State;

namespace Platehold.App.Saves;

/// <summary>
/// What the player needs to tell saves apart: the file, when it was made (UTC), the level as the top bar shows it and
/// the coins; or, for a file that does not read as a save, why not.
/// </summary>
public sealed record SaveSummary(string File, DateTime Date, int Level, int Coins, string? Problem = null)
{
    public bool Readable => Problem is null;

    /// <summary>From a save's preference values; a missing or non-number key counts as 0, as the game's load reads it.</summary>
    public static SaveSummary Of(string file, DateTime date, IEnumerable<(string Key, object Value)> values)
    {
        int coins = 0, fakeLevel = 0;
        foreach (var (key, value) in values)
        {
            if (value is not int i) continue;
            if (key == StateSaver.CoinsKey) coins = i;
            else if (key == StateSaver.FakeLevelKey) fakeLevel = i;
        }
        return new SaveSummary(file, date, LevelShown(fakeLevel), coins);
    }

    /// <summary>The level the top bar shows for a stored "FakeLevel".</summary>
    public static int LevelShown(int fakeLevel) => fakeLevel + 1;

    public static SaveSummary Unreadable(string file, DateTime date, string problem) => new(file, date, 0, 0, problem);
}
