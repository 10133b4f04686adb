using Platehold.Engine;

namespace Platehold.Tests;

/// <summary>Measures how much of a popup or panel its contents leave empty.</summary>
internal static class EmptyBand
{
    /// <summary>The tallest stretch of a window, top to bottom, that nothing in it covers.</summary>
    public static float Tallest(SceneObject window)
    {
        var frame = window.GetComponent<RectLayout>()!.ScreenRect;
        var parts = window.GetComponentsInChildren<Graphic>()
            .Where(g => g.SceneObject != window && g is not Text { Value.Length: 0 })
            .Select(g => g.ScreenRect)
            .OrderBy(r => r.Y);
        var (covered, widest) = (frame.Y, 0f);
        foreach (var r in parts)
        {
            widest = MathF.Max(widest, r.Y - covered);
            covered = MathF.Max(covered, r.YMax);
        }
        return MathF.Max(widest, frame.YMax - covered);
    }
}
