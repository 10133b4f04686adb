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

    private void Collect(SceneObject o, List<Graphic> into)
    {
        if (!o.ActiveInHierarchy) return;
        if (o != SceneObject && o.GetComponent<Canvas>() is { Enabled: true }) return;
        foreach (var c in o.Components)
            if (c is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        foreach (var child in o.Transform.Children) Collect(child.SceneObject, into);
    }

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
