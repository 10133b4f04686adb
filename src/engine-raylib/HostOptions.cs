namespace Platehold.Engine.Raylib;

/// <summary>How the window host opens its window.</summary>
public sealed class HostOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>The window title; the product name when null.</summary>
    public string? Title { get; init; }

    /// <summary>Each frame moves the world's adjustable clock by its frame time, as the headless host does, so the clock and the frames agree exactly.</summary>
    public bool ClockFollowsFrames { get; init; }

    /// <summary>Every frame counts this many seconds whatever it really lasts, so a run's frames see the same times on any machine; real frame times when null.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>
    /// The <see cref="System.Diagnostics.Stopwatch"/> timestamp the world's time counts from, so the first frame's
    /// time covers everything since then (a wait that began before the host existed lasts its real length); the
    /// host's creation when null.
    /// </summary>
    public long? TimeOrigin { get; init; }

    /// <summary>Holds frames to the world's target frame rate and the display's refresh; off, frames run as fast as they can (benchmarks).</summary>
    public bool FrameCap { get; init; } = true;
}
