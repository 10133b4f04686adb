using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// A pointer event as a handler gets it: the screen point, the object whose handler runs, and
/// the raycast target under the pointer (null on a release over nothing).
/// </summary>
public sealed record PointerEvent(Vector2 Position, SceneObject Target)
{
    public SceneObject? Hit { get; init; }
}

/// <summary>Told when the primary button goes down over this object or a child of it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Told when the button that went down over this object goes up, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Told when the button goes down and up again over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>Told each frame the pointer moves while the button that went down over this object is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
