namespace Platehold.Engine;

/// <summary>Something drawn on a canvas in its object's layout rect, and a target the pointer can hit.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer can hit this graphic; the event dispatcher ignores it when false.</summary>
    public bool RaycastTarget = true;

    /// <summary>The layout on this object, if any.</summary>
    public RectLayout? Layout => GetComponent<RectLayout>();

    /// <summary>The layout's screen rect, or the whole parent rect for a graphic without a layout.</summary>
    public Rect ScreenRect => Layout?.ScreenRect ?? RectLayout.ParentScreenRect(SceneObject);

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The colour's alpha times every opacity group above.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.EffectiveAlpha(SceneObject);

    /// <summary>Hit by a pointer at that screen point, counting the raycast flag and the groups' blocking.</summary>
    public bool IsHitBy(System.Numerics.Vector2 screenPoint) => TakesPointer && ScreenRect.Contains(screenPoint);

    /// <summary>A pointer over its rectangle hits it: the raycast flag is on, it is live, and no group above lets the pointer through.</summary>
    public bool TakesPointer => RaycastTarget && IsActiveAndEnabled && CanvasGroup.EffectiveBlocksRaycasts(SceneObject);
}
