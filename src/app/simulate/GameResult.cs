namespace Platehold.App.Simulate;

/// <summary>What one level cost in one game. Times are seconds of game time.</summary>
public sealed class LevelStats
{
    /// <summary>The level as the player reads it (1 for the first).</summary>
    public int Level { get; set; }

    /// <summary>Seconds of frames played in the level.</summary>
    public double Play { get; set; }

    /// <summary>Seconds the clock was moved on while waiting for energy, a chest or a building.</summary>
    public double Waited { get; set; }

    public long EnergySpent { get; set; }
    public long GemsSpent { get; set; }
    public long CoinsEarned { get; set; }

    /// <summary>Taps, drags, clicks and key presses.</summary>
    public int Taps { get; set; }
    public int Merges { get; set; }

    /// <summary>The highest tier of any item on the board during the level.</summary>
    public int HighestTier { get; set; }

    /// <summary>The level was won.</summary>
    public bool Cleared { get; set; }
}

/// <summary>A game that made no progress for a day of game time with nothing left to buy or wait for.</summary>
public sealed class DeadEnd
{
    public int Level { get; set; }
    public string Cause { get; set; } = "";

    /// <summary>The recording of the game up to the dead end, relative to the output folder.</summary>
    public string Recording { get; set; } = "";
}

/// <summary>A point of a game's timeline: hours of game time, the level and the currencies then.</summary>
public sealed record Sample(double Hours, int Level, int Energy, int Coins, int Gems);

/// <summary>One simulated game: its seed, strategy and content, what each level cost, and how it ended.</summary>
public sealed class GameResult
{
    public string Strategy { get; set; } = "";

    /// <summary>The content it played: "shipped", or the name of the <c>--content</c> folder.</summary>
    public string Content { get; set; } = "";
    public int Seed { get; set; }

    /// <summary>How it ended: "loop" (reached the level loop), "dead end", or "time limit".</summary>
    public string End { get; set; } = "";
    public double GameHours { get; set; }

    /// <summary>A component or routine logged an exception during the game.</summary>
    public bool ExceptionLogged { get; set; }

    /// <summary>Frames the game ran, for the speed of the lab.</summary>
    public long Frames { get; set; }
    public List<LevelStats> Levels { get; set; } = [];
    public DeadEnd? DeadEnd { get; set; }
    public List<Sample> Timeline { get; set; } = [];
}
