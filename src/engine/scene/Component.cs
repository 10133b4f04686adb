using System.Collections;
using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls the virtual callbacks in its frame order:
/// <see cref="Awake"/> and <see cref="OnEnable"/> when created, <see cref="Start"/> at the beginning
/// of the next frame, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame.
/// </summary>
public abstract class Component
{
    internal SceneObject sceneObject = null!;
    internal bool awoken, started, startQueued, destroyed, enabledFired, idle;

    /// <summary>
    /// Whether the per-frame passes call it: started, not destroyed, enabled and on an object active in the hierarchy. Kept
    /// where any of these changes, so a pass reads one flag of the component instead of reaching its object.
    /// </summary>
    internal bool callable;
    internal long id;
    private bool _enabled = true;

    public SceneObject SceneObject => sceneObject;
    public Transform Transform => sceneObject.Transform;
    public string Name => sceneObject.Name;

    /// <summary>The world this component lives in; throws on a template.</summary>
    public World World => sceneObject.World ?? throw new InvalidOperationException($"'{Name}' is a template and has no world");

    public bool IsAlive => !destroyed && sceneObject.IsAlive;

    /// <summary>
    /// Says that <see cref="Update"/> will do nothing until the pointer's primary button goes down or up: the world leaves it
    /// out of its Update passes until a frame in which that happens, or until the component is enabled or activated again.
    /// </summary>
    protected void IdleUntilPointerButton() => World.Idle(this);

    /// <summary>A disabled component gets no update calls; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshCallable();
            sceneObject.World?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && sceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => sceneObject.World?.Routines.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Copies this component for a template clone; the clone's references are remapped afterwards.</summary>
    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.sceneObject = null!;
        c.awoken = c.started = c.startQueued = c.destroyed = c.enabledFired = c.callable = false;
        c.id = 0;
        c.CopiedFrom(this);
        return c;
    }

    internal void RefreshCallable() => callable = started && !destroyed && _enabled && sceneObject.activeInHierarchy;

    /// <summary>Called on a fresh copy with the component it was copied from, before its references are remapped.</summary>
    internal virtual void CopiedFrom(Component original) { }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
