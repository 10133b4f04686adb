using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// Routes the pointer to the interface, one per scene; with several scenes loaded side by side only
/// the first active dispatcher routes, so a tap is never delivered twice, and the others answer
/// with its state. Once a frame it finds the topmost raycast
/// target under the pointer (canvases by sort order, then hierarchy order with later siblings on
/// top; only active raycast-target graphics whose groups block raycasts) and calls the nearest
/// handler up the hierarchy: a press to the down handler, a release to the pressed object's up
/// handler, a click when released over the same click handler, drags while held.
/// <para>
/// Routing runs in this component's Update. Components that update earlier in the same frame and
/// read <see cref="PressedTarget"/> or <see cref="PressedThisFrame"/> trigger the routing first,
/// so the answer never lags a frame whatever the update order; <see cref="IsPointerOverUi"/>
/// needs no routing at all.
/// </para>
/// </summary>
public sealed class EventDispatcher : Component
{
    private long _routedFrame = -1;
    private SceneObject? _pressed;
    private SceneObject? _pressedHit;
    private SceneObject? _pressedClickHandler;
    private Vector2 _lastPosition;
    private bool _pressedThisFrame;
    private bool _clearOnNextRoute;

    /// <summary>
    /// The object that took the current press (its handler, else the graphic hit), from the frame of
    /// the press through the frame of its release; null when the press missed the interface.
    /// </summary>
    public SceneObject? PressedTarget
    {
        get
        {
            var router = Router();
            router?.EnsureRouted();
            return router?._pressed;
        }
    }

    /// <summary>True in the frame a press landed on the interface.</summary>
    public bool PressedThisFrame
    {
        get
        {
            var router = Router();
            router?.EnsureRouted();
            return router?._pressedThisFrame ?? false;
        }
    }

    /// <summary>Whether a raycast-target graphic lies under the screen point.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(World, screenPoint) is not null;

    /// <summary>The topmost raycast-target graphic under the screen point, or null.</summary>
    public static Graphic? Raycast(World world, Vector2 screenPoint)
    {
        var canvases = Canvas.InDrawOrder(world);
        for (var c = canvases.Count - 1; c >= 0; c--)
            if (canvases[c].TopmostHitBy(screenPoint) is { } hit) return hit;
        return null;
    }

    protected internal override void Update()
    {
        if (Router() == this) EnsureRouted();
    }

    /// <summary>The dispatcher that routes for the world: the first enabled one on an active object.</summary>
    private EventDispatcher? Router()
    {
        if (sceneObject.World is not { } world) return null;
        foreach (var d in world.ObjectsOfType<EventDispatcher>())
            if (d.IsActiveAndEnabled) return d;
        return null;
    }

    protected internal override void OnDisable()
    {
        _pressed = _pressedHit = _pressedClickHandler = null;
        _pressedThisFrame = _clearOnNextRoute = false;
    }

    private void EnsureRouted()
    {
        if (sceneObject.World is not { } world || !IsActiveAndEnabled) return;
        var frame = world.Time.FrameCount;
        if (_routedFrame == frame) return;
        _routedFrame = frame;
        Route(world);
    }

    private void Route(World world)
    {
        var input = world.Input;
        var position = input.Position;
        _pressedThisFrame = false;
        if (_clearOnNextRoute) _pressed = _pressedHit = _pressedClickHandler = null;
        _clearOnNextRoute = false;
        if (input.Pressed) Press(world, position);
        else if (_pressed is not null && input.Held && position != _lastPosition)
            Call<IDragHandler>(world, _pressed, h => h.OnDrag(new PointerEvent(position, _pressed) { Hit = _pressedHit }));
        if (input.Released && _pressed is not null) Release(world, position);
        _lastPosition = position;
    }

    private void Press(World world, Vector2 position)
    {
        var hit = Raycast(world, position)?.SceneObject;
        _pressedHit = hit;
        if (hit is null)
        {
            _pressed = _pressedClickHandler = null;
            return;
        }
        var down = Nearest<IPointerDownHandler>(hit);
        _pressedClickHandler = Nearest<IPointerClickHandler>(hit);
        _pressed = down ?? _pressedClickHandler ?? Nearest<IPointerUpHandler>(hit) ?? Nearest<IDragHandler>(hit) ?? hit;
        _pressedThisFrame = true;
        if (down is not null) Call<IPointerDownHandler>(world, down, h => h.OnPointerDown(new PointerEvent(position, down) { Hit = hit }));
    }

    private void Release(World world, Vector2 position)
    {
        var pressed = _pressed!;
        var clickHandler = _pressedClickHandler;
        _clearOnNextRoute = true;
        var hit = Raycast(world, position)?.SceneObject;
        Call<IPointerUpHandler>(world, pressed, h => h.OnPointerUp(new PointerEvent(position, pressed) { Hit = hit }));
        if (hit is null || clickHandler is null || !clickHandler.IsAlive || Nearest<IPointerClickHandler>(hit) != clickHandler) return;
        Call<IPointerClickHandler>(world, clickHandler, h => h.OnPointerClick(new PointerEvent(position, clickHandler) { Hit = hit }));
    }

    /// <summary>The nearest object at or above the given one with an enabled component handling the event.</summary>
    private static SceneObject? Nearest<T>(SceneObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
            if (HandlersOn<T>(t.SceneObject).Any()) return t.SceneObject;
        return null;
    }

    private static IEnumerable<T> HandlersOn<T>(SceneObject o) where T : class =>
        o.Components.Where(c => c.IsActiveAndEnabled).OfType<T>();

    private static void Call<T>(World world, SceneObject target, Action<T> call) where T : class
    {
        if (!target.IsAlive) return;
        foreach (var h in HandlersOn<T>(target).ToArray()) world.Guard(() => call(h), h as Component);
    }
}
