using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>Draws the focus cursor over everything else: a bright ring round its target, gold while it holds an item, on a dark rim that shows on light and dark ground alike.</summary>
public static class FocusRingRenderer
{
    private const float Margin = 6f;
    private const float Rim = 14f;
    private const float Ring = 8f;
    private static readonly Raylib_cs.Color Dark = new(20, 16, 12, 230);
    private static readonly Raylib_cs.Color Free = new(90, 230, 255, 255);
    private static readonly Raylib_cs.Color Held = new(255, 205, 60, 255);

    public static void Draw(World world)
    {
        var focus = world.Focus;
        if (!focus.Visible || focus.Focused is not { } target) return;
        var r = target.Rect;
        var outer = new Rectangle(r.X - Margin - Rim, world.Screen.Height - r.YMax - Margin - Rim, r.Width + 2 * (Margin + Rim), r.Height + 2 * (Margin + Rim));
        DrawRectangleLinesEx(outer, Rim, Dark);
        var inner = new Rectangle(outer.X + (Rim - Ring) / 2, outer.Y + (Rim - Ring) / 2, outer.Width - (Rim - Ring), outer.Height - (Rim - Ring));
        DrawRectangleLinesEx(inner, Ring, focus.Holding ? Held : Free);
    }
}
