using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// The interface as it stands now, for many hit tests in a row: the graphics a pointer could hit, topmost first, with
/// their screen rectangles worked out once. Answers as <see cref="EventDispatcher.Raycast"/> would until the interface changes.
/// </summary>
public sealed class UiHitTest
{
    private readonly List<(Graphic Graphic, Rect Rect)> _topmostFirst = new();

    public UiHitTest(World world)
    {
        var canvases = Canvas.InDrawOrder(world);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var graphics = canvases[c].GraphicsInDrawOrder();
            for (var g = graphics.Count - 1; g >= 0; g--)
            {
                var graphic = graphics[g];
                if (graphic.TakesPointer) _topmostFirst.Add((graphic, graphic.ScreenRect));
            }
        }
    }

    /// <summary>The topmost graphic under the screen point, or null.</summary>
    public Graphic? At(Vector2 screenPoint)
    {
        foreach (var (graphic, rect) in _topmostFirst)
            if (rect.Contains(screenPoint)) return graphic;
        return null;
    }
}
