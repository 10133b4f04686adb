namespace Platehold.Engine;

/// <summary>What a host gives its world.</summary>
public sealed class WorldOptions
{
    /// <summary>
    /// The persistent data folder (preferences, logs); created when missing. Null gives a world that keeps its
    /// preferences and log in memory and touches no folder.
    /// </summary>
    public required string? DataPath { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>Seed of the world's random generator; a random seed when null.</summary>
    public int? Seed { get; init; }

    public bool EchoLogToConsole { get; init; } = true;

    /// <summary>The lowest log level echoed to the console; the log file keeps every line.</summary>
    public LogLevel ConsoleLogLevel { get; init; } = LogLevel.Info;

    /// <summary>Hears every log message from the world's first line on, before the preferences are read.</summary>
    public Action<LogMessage>? LogListener { get; init; }

    /// <summary>
    /// Runs with the data folder's path and the world's log once the folder's lock is held, before the preferences
    /// are read: where an unfinished change of the saved files is finished or undone.
    /// </summary>
    public Action<string, PlatformLog>? PrepareDataFolder { get; init; }

    /// <summary>
    /// Whether a host will draw the world's frames: a window says so when it makes the world, since the start-up
    /// begins, and decides what to paint ahead, before the window's host exists.
    /// </summary>
    public bool Drawn { get; init; }

    /// <summary>Rethrow exceptions from callbacks and routine steps instead of logging them (for tests).</summary>
    public bool RethrowExceptions { get; init; }
}
