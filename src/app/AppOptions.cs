namespace Platehold.App;

/// <summary>What the command line asked for.</summary>
public sealed class AppOptions
{
    /// <summary>Save the window as PNG here after the last frame.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Frames to run before quitting; null runs until the window is closed.</summary>
    public int? Frames { get; set; }

    /// <summary>The persistent data folder; the user's data directory when null.</summary>
    public string? DataDir { get; set; }

    /// <summary>Run without a window and audio, on fixed frames.</summary>
    public bool Headless { get; set; }

    /// <summary>Frames per second of the headless run.</summary>
    public int Fps { get; set; } = 60;

    /// <summary>--fps was given: the window's frames, too, each count 1/<see cref="Fps"/> s.</summary>
    public bool FixedFrames { get; set; }

    /// <summary>Seed of every random draw; a random one when null.</summary>
    public int? Seed { get; set; }

    /// <summary>Where the device clock starts; now when null.</summary>
    public DateTimeOffset? Clock { get; set; }

    /// <summary>The local time zone; the machine's when null.</summary>
    public TimeZoneInfo? TimeZone { get; set; }

    public string? PrefsIn { get; set; }
    public string? PrefsOut { get; set; }
    public string? Script { get; set; }
    public string? Dump { get; set; }

    /// <summary>Write a script that replays the run here.</summary>
    public string? Record { get; set; }

    /// <summary>How the consent page is answered; null for the default (see <see cref="ConsentOrDefault"/>).</summary>
    public ConsentAnswer? Consent { get; set; }

    /// <summary>The answer asked for; else accepted for a script or a frame count that starts in "Game", the player's own otherwise.</summary>
    public ConsentAnswer ConsentOrDefault => Consent ?? ((Script is not null || Frames is not null) && !FromLaunch ? ConsentAnswer.Accept : ConsentAnswer.Ask);

    /// <summary>Run the steps from the program's first frame, through the splash and the consent page, instead of from the first frame of "Game".</summary>
    public bool FromLaunch { get; set; }

    /// <summary>Write the saved game of the data folder to this file and end.</summary>
    public string? Export { get; set; }

    /// <summary>Check this save file, put it in the data folder and end.</summary>
    public string? Import { get; set; }

    /// <summary>A folder of changed content files (data/*.txt) that the game reads instead of its own; files it lacks stay the shipped ones.</summary>
    public string? Content { get; set; }

    public bool ShowHelp { get; set; }

    public bool ShowVersion { get; set; }
}
