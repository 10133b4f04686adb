namespace Platehold.Engine;

/// <summary>The screen the game lays itself out on, in pixels of the reference layout.</summary>
public sealed class Screen
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    /// <summary>The longest a fade lasts while motion is reduced, in seconds.</summary>
    public const float ShortFade = 0.1f;

    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;

    /// <summary>Pictures' captions (the tier badges' numbers) are drawn larger, white on a black disc.</summary>
    public bool HighContrastCaptions { get; set; }

    /// <summary>How large the window shows the whole screen, 1 for its default size; a headless host has no window and ignores it.</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>The player asked for less motion: fades last at most <see cref="ShortFade"/>, and nothing springs or slides.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>How long a fade meant to last <paramref name="seconds"/> lasts now.</summary>
    public float FadeTime(float seconds) => ReducedMotion ? MathF.Min(seconds, ShortFade) : seconds;
}
