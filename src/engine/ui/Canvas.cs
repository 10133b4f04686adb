using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// The root of a screen interface. Its rect is the whole screen of the 1080 × 1920 reference
/// layout; the backend scales that layout to the window. Canvases draw and take the pointer in
/// <see cref="SortOrder"/>, higher on top; the graphics under a canvas in hierarchy order, later on top.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;

    /// <summary>The whole screen in reference pixels.</summary>
    public Rect ScreenRect => sceneObject.World is { } w ? new Rect(0, 0, w.Screen.Width, w.Screen.Height) : new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>The live graphics of this canvas in draw order, leaving out those of canvases nested inside it.</summary>
    public List<Graphic> GraphicsInDrawOrder()
    {
        var list = new List<Graphic>();
        Collect(SceneObject, list);
        return list;
    }

    /// <summary>The last graphic in draw order that the pointer at that screen point hits: the one on top.</summary>
    internal Graphic? TopmostHitBy(Vector2 screenPoint) => TopmostHit(SceneObject, screenPoint);

    private void Collect(SceneObject o, List<Graphic> into)
    {
        if (!DrawsFrom(o)) return;
        var components = o.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        var children = o.Transform.children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into);
    }

    // The draw order walked backwards: children last to first, each subtree before its object's own graphics.
    private Graphic? TopmostHit(SceneObject o, Vector2 screenPoint)
    {
        if (!DrawsFrom(o)) return null;
        var children = o.Transform.children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (TopmostHit(children[i].SceneObject, screenPoint) is { } hit) return hit;
        var components = o.components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic g && g.IsActiveAndEnabled && g.IsHitBy(screenPoint)) return g;
        return null;
    }

    /// <summary>Whether this canvas draws the object: it is active and not under a canvas of its own.</summary>
    private bool DrawsFrom(SceneObject o) => o.ActiveInHierarchy && (o == SceneObject || o.GetComponent<Canvas>() is not { Enabled: true });

    /// <summary>The world's active canvases in draw order: by sort order, then creation order.</summary>
    public static List<Canvas> InDrawOrder(World world)
    {
        var ordered = new List<Canvas>();
        foreach (var c in world.ObjectsOfType<Canvas>())
        {
            if (!c.IsActiveAndEnabled) continue;
            // After every canvas of the same or a lower sort order, so equals keep their creation order. A plain loop:
            // a sorting query over tuples would be compiled on the spot in the first frames.
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortOrder > c.SortOrder) at--;
            ordered.Insert(at, c);
        }
        return ordered;
    }
}
