namespace Platehold.Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class HostOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>The window title; the product name when null.</summary>
    public string? Title { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the window as PNG after the last frame, when set.</summary>
    public string? ScreenshotPath { get; init; }
}
