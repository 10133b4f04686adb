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

    /// <summary>Open the demonstration scene instead of the game.</summary>
    public bool Demo { get; set; }

    public bool ShowHelp { get; set; }
}
