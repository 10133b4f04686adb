using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// A layout rectangle placed in its parent's rect (the nearest parent RectLayout, else the canvas,
/// else the screen). The anchors mark fractions of the parent rect; their span plus
/// <see cref="SizeDelta"/> gives the size; the pivot, a fraction of this rect, sits at the anchor
/// point given by the pivot plus <see cref="AnchoredPosition"/>. The transform's local scale
/// (x, y) scales the rect and its children around the pivot. Screen pixels, y up from the bottom;
/// the transform's position is not used.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Where the rect lies on the screen, with every scale above it applied.</summary>
    public Rect ScreenRect
    {
        get
        {
            var (local, map) = Resolve();
            return map.Apply(local);
        }
    }

    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Stretches to fill the parent rect exactly.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Lays the rect out by its bottom-left corner at (x, y) of the parent rect, w wide and h high.</summary>
    public void PlaceAt(float x, float y, float w, float h)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(w, h);
    }

    /// <summary>Lays the rect out by its top-left corner, <paramref name="top"/> below the parent rect's top edge and x from its left.</summary>
    public void PlaceFromTop(float x, float top, float w, float h)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(0f, 1f);
        AnchoredPosition = new Vector2(x, -top);
        SizeDelta = new Vector2(w, h);
    }

    /// <summary>The parent rect on the screen for an object: its nearest parent layout's, else its canvas's, else the screen.</summary>
    public static Rect ParentScreenRect(SceneObject obj)
    {
        var (rect, map) = ParentSpace(obj);
        return map.Apply(rect);
    }

    /// <summary>This rect unscaled in its parent's space, and the map from this rect's space to the screen.</summary>
    private (Rect Local, AxisMap Map) Resolve()
    {
        var (parentRect, parentMap) = ParentSpace(SceneObject);
        var anchorMin = parentRect.Min + AnchorMin * parentRect.Size;
        var anchorMax = parentRect.Min + AnchorMax * parentRect.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var local = Rect.FromMinMax(pivotAt - size * Pivot, pivotAt - size * Pivot + size);
        var s = Transform.LocalScale;
        var map = parentMap.Then(new AxisMap(pivotAt * (Vector2.One - new Vector2(s.X, s.Y)), new Vector2(s.X, s.Y)));
        return (local, map);
    }

    private static (Rect Rect, AxisMap Map) ParentSpace(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<Canvas>() is { } canvas) return (canvas.ScreenRect, AxisMap.Identity);
            if (o.GetComponent<RectLayout>() is { } layout) return layout.Resolve();
        }
        var world = obj.World;
        var screen = world is null ? new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight) : new Rect(0, 0, world.Screen.Width, world.Screen.Height);
        return (screen, AxisMap.Identity);
    }

    /// <summary>p ↦ Offset + Scale·p per axis: what scales around pivots compose to.</summary>
    private readonly record struct AxisMap(Vector2 Offset, Vector2 Scale)
    {
        public static readonly AxisMap Identity = new(Vector2.Zero, Vector2.One);

        public Vector2 Apply(Vector2 p) => Offset + Scale * p;

        /// <summary>First the inner map, then this one.</summary>
        public AxisMap Then(AxisMap inner) => new(Offset + Scale * inner.Offset, Scale * inner.Scale);

        public Rect Apply(Rect r)
        {
            var a = Apply(r.Min);
            var b = Apply(r.Max);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
