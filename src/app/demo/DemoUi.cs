/*
 * Builds the demo scene's interface objects in code. Image and Text both go through Rect, which
 * creates and places the object, then add their own component to it and return that component, so
 * callers can adjust it further.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.App.Demo;

/// <summary>Makers of interface objects placed in reference pixels from the bottom left of their parent.</summary>
internal static class DemoUi
{
    public static readonly Color Ink = new(0.99f, 0.96f, 0.88f);

    public static SceneObject Rect(World world, Transform parent, string name, float x, float y, float w, float h)
    {
        var o = world.CreateObject(name, parent);
        var rect = o.AddComponent<RectLayout>();
        // With both anchors and the pivot at zero, x and y locate the lower left corner and
        // SizeDelta is the full size: x 10 and w 100 span 10 to 110.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return o;
    }

    public static Image Image(World world, Transform parent, string name, float x, float y, float w, float h, string? sprite, Color color, bool keepAspect = true)
    {
        var image = Rect(world, parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = sprite is null ? null : world.Resources.LoadSprite(sprite);
        image.Color = color;
        // Without a sprite there is no aspect to keep, so a plain colour fills the whole rectangle
        // even though keepAspect defaults to true.
        image.PreserveAspect = keepAspect && sprite is not null;
        return image;
    }

    public static Text Text(World world, Transform parent, string name, float x, float y, float w, float h, float size, string value,
        TextAlign align = TextAlign.MiddleLeft, bool bold = true)
    {
        var text = Rect(world, parent, name, x, y, w, h).AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = align;
        text.Value = value;
        text.Bold = bold;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }
}
