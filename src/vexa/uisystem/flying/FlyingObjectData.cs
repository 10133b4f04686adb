using System.Numerics;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>
/// One flight: the template to fly, where it starts and ends (registered target ids, or viewport positions set by
/// the caller), the drawing layer and what to call on the way.
/// </summary>
public class FlyingObjectData
{
    public const string DefaultLayer = "Default";

    /// <summary>Resource path of the flying object's template.</summary>
    public string assetPath = string.Empty;

    /// <summary>Start in the target root's canvas space, origin at the root rect's centre.</summary>
    public Vector2 StartCanvasPosition { get; set; }

    /// <summary>End in the target root's canvas space, origin at the root rect's centre.</summary>
    public Vector2 EndCanvasPosition { get; set; }

    /// <summary>Start in the UI camera's viewport, x and y in 0..1.</summary>
    public Vector3 startViewportPosition;

    /// <summary>End in the UI camera's viewport, x and y in 0..1.</summary>
    public Vector3 endViewportPosition;

    /// <summary>Registered target the flight starts from; empty keeps <see cref="startViewportPosition"/>.</summary>
    public string startId = string.Empty;

    /// <summary>Registered target the flight heads for; empty keeps <see cref="endViewportPosition"/>.</summary>
    public string targetId = string.Empty;

    public bool isReached;
    public bool isDestroyed;

    /// <summary>The instance that flies, set by the module while the flight has one.</summary>
    public SceneObject? instanceObject;

    public Action? onReached;

    public string layer = DefaultLayer;

    /// <summary>Fraction of the flight time after which <see cref="onXPercentReached"/> is called.</summary>
    public float xPercent;
    public bool isXPercentReached;
    public Action? onXPercentReached;

    /// <summary>Turns both viewport positions into canvas positions of <paramref name="canvas"/>.</summary>
    public void UpdateCanvasPositions(RectLayout canvas)
    {
        var rect = canvas.ScreenRect;
        StartCanvasPosition = ViewportToCanvasPoint(rect, startViewportPosition);
        EndCanvasPosition = ViewportToCanvasPoint(rect, endViewportPosition);
    }

    /// <summary>A viewport position as a point of a canvas of that rect's size, measured from its centre.</summary>
    public static Vector2 ViewportToCanvasPoint(Rect canvas, Vector3 viewportPosition) =>
        new(viewportPosition.X * canvas.Width - canvas.Width * 0.5f, viewportPosition.Y * canvas.Height - canvas.Height * 0.5f);
}
