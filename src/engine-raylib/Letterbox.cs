using System.Numerics;

namespace Platehold.Engine.Raylib;

/// <summary>
/// Where the reference screen sits in a window of any size: scaled to fit, centred, with bars on
/// the sides or above and below. Maps window pixels (origin top left) to reference pixels (origin
/// bottom left).
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int ReferenceWidth, int ReferenceHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int referenceWidth = Screen.ReferenceWidth, int referenceHeight = Screen.ReferenceHeight)
    {
        var scale = MathF.Min(windowWidth / (float)referenceWidth, windowHeight / (float)referenceHeight);
        if (scale <= 0f || float.IsNaN(scale)) scale = 1e-3f;
        return new Letterbox((windowWidth - referenceWidth * scale) / 2f, (windowHeight - referenceHeight * scale) / 2f, scale, referenceWidth, referenceHeight);
    }

    public float Width => ReferenceWidth * Scale;
    public float Height => ReferenceHeight * Scale;

    /// <summary>A window point (top-left origin) as a reference-screen point with the origin at the bottom left.</summary>
    public Vector2 WindowToReference(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ReferenceHeight - (window.Y - OffsetY) / Scale);

    /// <summary>A reference-screen point (bottom-left origin) as a window point (top-left origin).</summary>
    public Vector2 ReferenceToWindow(Vector2 reference) =>
        new(OffsetX + reference.X * Scale, OffsetY + (ReferenceHeight - reference.Y) * Scale);
}
