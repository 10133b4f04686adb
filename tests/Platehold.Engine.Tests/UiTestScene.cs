using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

/// <summary>Builds canvases and widgets at given screen rects for interface tests.</summary>
internal static class UiTestScene
{
    public static Canvas Canvas(World world, int sortOrder = 0)
    {
        var canvas = world.CreateObject("canvas" + sortOrder).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with a layout whose bottom-left corner and size are the given screen pixels.</summary>
    public static SceneObject Rect(World world, Transform parent, string name, float x, float y, float w, float h)
    {
        var o = world.CreateObject(name, parent);
        var layout = o.AddComponent<RectLayout>();
        layout.AnchorMin = layout.AnchorMax = layout.Pivot = Vector2.Zero;
        layout.AnchoredPosition = new(x, y);
        layout.SizeDelta = new(w, h);
        return o;
    }

    /// <summary>A button with an image, counting its clicks into the list under its name.</summary>
    public static Button Button(World world, Transform parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        var o = Rect(world, parent, name, x, y, w, h);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static void Tap(HeadlessHost host, Vector2 at) => Drag(host, at, at);

    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.MovePointer(from);
        host.Press();
        host.Step();
        host.MovePointer(to);
        host.Step();
        host.Release();
        host.Step();
    }
}
