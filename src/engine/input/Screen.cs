namespace Platehold.Engine;

/// <summary>The screen the game lays itself out on, in pixels of the reference layout.</summary>
public sealed class Screen
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;

    /// <summary>Pictures' captions (the tier badges' numbers) are drawn larger, white on a black disc.</summary>
    public bool HighContrastCaptions { get; set; }
}
