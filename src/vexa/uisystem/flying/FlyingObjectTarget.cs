using System.Numerics;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>
/// A named point flights can start from or head for. It runs <see cref="onReached"/> when a flight for it arrives,
/// and, when <see cref="dynamic"/>, reports each move so flights heading for it follow.
/// </summary>
public class FlyingObjectTarget : Component
{
    public string id = string.Empty;
    public EventList onReached;
    public bool dynamic;

    /// <summary>Raised with the id as sender in the frame after the target moved.</summary>
    public event EventHandler? OnPositionChanged;

    private FlyingObjectModule? module;
    private Vector3 lastPosition;

    public FlyingObjectTarget() => onReached = new EventList(this);

    public bool IsDynamic => dynamic;

    /// <summary>Registers this target's position under <see cref="id"/> and listens for arrivals.</summary>
    public void OnRegistered(FlyingObjectModule module)
    {
        if (this.module != null) this.module.OnFlyingObjectReached -= OnFlyingObjectReached;
        this.module = module;
        module.RegisterTarget(id, WorldPosition);
        module.OnFlyingObjectReached += OnFlyingObjectReached;
        lastPosition = WorldPosition();
    }

    /// <summary>
    /// The point in the world the target stands for: a laid-out interface element stands for the world point its
    /// rect's centre shows, as seen by the module's camera; anything else for its own position.
    /// </summary>
    public Vector3 WorldPosition()
    {
        if (GetComponent<RectLayout>() is { } layout && module?.ViewportCamera is { } camera)
            return camera.ScreenToWorldPoint(new Vector3(layout.ScreenRect.Center, 0f));
        return Transform.Position;
    }

    protected override void Update()
    {
        if (!dynamic || module == null) return;
        var position = WorldPosition();
        if (position == lastPosition) return;
        lastPosition = position;
        OnPositionChanged?.Invoke(id, EventArgs.Empty);
    }

    protected override void OnDestroy()
    {
        if (module != null) module.OnFlyingObjectReached -= OnFlyingObjectReached;
    }

    private void OnFlyingObjectReached(object? sender, FlyingObjectEventArgs e)
    {
        if (e.data is { targetId.Length: > 0 } data && data.targetId == id) onReached.Invoke();
    }
}
