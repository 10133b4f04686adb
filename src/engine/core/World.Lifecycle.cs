using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Platehold.Engine;

public sealed partial class World
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Collider> _colliders = new();
    private readonly Stack<List<Component>> _deferredAwake = new();
    private readonly Dictionary<Type, Callbacks> _callbacksByType = new();
    private int _deadComponents;
    private bool _deadUpdaters;

    private readonly Dictionary<Type, TemplateCloner.FieldRemapper[]> _cloneFields = new();

    internal IReadOnlyList<Collider> Colliders => _colliders;

    internal TemplateCloner.FieldRemapper[] CloneFields(Type t)
    {
        if (!_cloneFields.TryGetValue(t, out var f)) _cloneFields[t] = f = TemplateCloner.FieldsToRemap(t);
        return f;
    }

    [Flags]
    private enum Callbacks { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    /// <summary>
    /// Changes whenever what <see cref="FindObjectsOfType{T}"/> or <see cref="Find"/> answers may have changed: an object
    /// or component made or destroyed, an object renamed, activated or deactivated, moved to another scene, or its scene unloaded.
    /// </summary>
    public long ListingVersion { get; private set; }

    internal void ListingChanged() => ListingVersion++;

    internal void RegisterComponent(Component c)
    {
        c.id = NextId();
        ListingChanged();
        _components.Add(c);
        IndexKind(c);
        var cb = CallbacksOf(c.GetType());
        if ((cb & Callbacks.Update) != 0)
        {
            _updaters.Add(c);
            _awakeStale = true;
        }
        if ((cb & Callbacks.LateUpdate) != 0) _lateUpdaters.Add(c);
        if ((cb & Callbacks.FixedUpdate) != 0) _fixedUpdaters.Add(c);
        if (c is Camera cam) _cameras.Add(cam);
        if (c is Collider col) _colliders.Add(col);
        if (_deferredAwake.Count > 0) _deferredAwake.Peek().Add(c);
        else if (c.sceneObject.activeInHierarchy) Activate(c);
    }

    private Callbacks CallbacksOf(Type t)
    {
        if (_callbacksByType.TryGetValue(t, out var cb)) return cb;
        cb = Callbacks.None;
        if (Overrides(t, nameof(Component.Update))) cb |= Callbacks.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) cb |= Callbacks.LateUpdate;
        if (Overrides(t, nameof(Component.FixedUpdate))) cb |= Callbacks.FixedUpdate;
        _callbacksByType[t] = cb;
        return cb;
    }

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>Holds back Awake of components registered until the matching <see cref="EndDeferAwake"/>, so a tree exists whole before its first Awake.</summary>
    internal void BeginDeferAwake() => _deferredAwake.Push(new List<Component>());

    internal void EndDeferAwake()
    {
        var list = _deferredAwake.Pop();
        ExceptionDispatchInfo? first = null;
        foreach (var c in list)
        {
            if (!c.IsAlive || c.awoken || !c.sceneObject.activeInHierarchy) continue;
            // A rethrown failure waits until the rest of the tree has awoken, so the copy is never left half-made.
            try
            {
                Activate(c);
            }
            catch (Exception ex) when (RethrowExceptions)
            {
                first ??= ExceptionDispatchInfo.Capture(ex);
            }
        }
        first?.Throw();
    }

    /// <summary>Awake (once) and, when enabled, OnEnable for a component whose object became active.</summary>
    private void Activate(Component c)
    {
        if (!c.awoken)
        {
            if (_deferredAwake.Count > 0 && _deferredAwake.Peek().Contains(c)) return;
            c.awoken = true;
            Call(c, static x => x.Awake());
            if (!c.IsAlive || !c.sceneObject.activeInHierarchy) return;
        }
        if (c.Enabled && !c.enabledFired) FireEnable(c);
    }

    private void FireEnable(Component c)
    {
        c.enabledFired = true;
        EndIdle(c);
        Call(c, static x => x.OnEnable());
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            _startQueue.Add(c);
        }
    }

    private void FireDisable(Component c)
    {
        if (!c.enabledFired) return;
        c.enabledFired = false;
        Call(c, static x => x.OnDisable());
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.awoken || !c.IsAlive || !c.sceneObject.activeInHierarchy) return;
        if (c.Enabled) FireEnable(c);
        else FireDisable(c);
    }

    /// <summary>Recomputes activity below an object after its own flag or its parent changed.</summary>
    internal void RefreshActivation(SceneObject obj) => Propagate(obj, obj.ParentActive);

    private void Propagate(SceneObject o, bool parentActive)
    {
        if (!o.IsAlive) return;
        var now = parentActive && o.ActiveSelf;
        var was = o.activeInHierarchy;
        o.activeInHierarchy = now;
        if (now != was)
        {
            foreach (var c in o.components) c.RefreshCallable();
            ListingChanged();
            foreach (var c in o.components.ToArray())
            {
                // A callback that flipped this object again has already refreshed it and its subtree.
                if (o.activeInHierarchy != now) return;
                if (!c.IsAlive) continue;
                if (now) Activate(c);
                else FireDisable(c);
            }
            if (!now) Routines.StopOwnedBy(o);
        }
        foreach (var child in o.Transform.Children.ToArray())
        {
            if (o.activeInHierarchy != now || !o.IsAlive) return;
            if (child.Parent == o.Transform) Propagate(child.SceneObject, now);
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        // The queue holds them in the order they were enabled; Start goes by creation order.
        Array.Sort(batch, static (a, b) => a.id.CompareTo(b.id));
        foreach (var c in batch)
        {
            c.startQueued = false;
            if (c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            c.RefreshCallable();
            Call(c, static x => x.Start());
        }
    }

    /// <summary>
    /// Calls a per-frame callback on every live, enabled component of an active object, in creation order, over the
    /// list as the pass found it. Nothing leaves the list during a pass (the dead are dropped after the frame), and
    /// what is made in it is only appended, so the first entries are the snapshot without a copy.
    /// </summary>
    private void Invoke<TPhase>(List<Component> list) where TPhase : struct, IPhase
    {
        // The first entries are the pass's snapshot even when an append moves the list to a new array.
        var snapshot = CollectionsMarshal.AsSpan(list);
        foreach (var c in snapshot)
        {
            if (typeof(TPhase) == typeof(UpdatePhase)) _updateReached = c.id;
            if (!c.callable) continue;
            try
            {
                TPhase.Call(c);
            }
            catch (Exception ex)
            {
                ReportException(ex, c);
            }
        }
        if (typeof(TPhase) == typeof(UpdatePhase)) _updateReached = long.MaxValue;
    }

    /// <summary>The id of the component that this frame's Update pass calls now: 0 before the pass, the largest id after it.</summary>
    private long _updateReached = long.MaxValue;

    /// <summary>
    /// The scaled time since the start as an Update of this component would have last seen it: this frame's once the Update
    /// pass has passed the component's place in creation order, the last frame's before. A component keeps time with it
    /// without being called every frame.
    /// </summary>
    internal double UpdateTimeOf(Component c) => c.id < _updateReached ? Time.TimeExact : Time.PreviousTimeExact;

    /// <summary>One per-frame callback; a type argument rather than a delegate, so each pass calls it directly.</summary>
    internal interface IPhase
    {
        static abstract void Call(Component c);
    }

    internal readonly struct UpdatePhase : IPhase
    {
        public static void Call(Component c) => c.Update();
    }

    internal readonly struct LateUpdatePhase : IPhase
    {
        public static void Call(Component c) => c.LateUpdate();
    }

    internal readonly struct FixedUpdatePhase : IPhase
    {
        public static void Call(Component c) => c.FixedUpdate();
    }

    /// <summary>Live components, in creation order, copied so callbacks can add or remove.</summary>
    private Component[] SnapshotLive() => _components.Where(c => c.IsAlive).ToArray();

    /// <summary>
    /// What <see cref="FindObjectsOfType{T}"/> answers for active objects, kept until <see cref="ListingVersion"/> moves,
    /// so the searches a frame repeats (renderer, input routing) walk the components once. Not to be changed by the caller.
    /// </summary>
    public List<T> ObjectsOfType<T>() where T : class
    {
        var kept = Local<Listing<T>>();
        if (kept.Version != ListingVersion || kept.Items is null)
        {
            kept.Items = FindObjectsOfType<T>();
            kept.Version = ListingVersion;
        }
        return kept.Items;
    }

    /// <summary>A kept answer of <see cref="ObjectsOfType{T}"/> and the listing version it was read at.</summary>
    private sealed class Listing<T>
    {
        public long Version;
        public List<T>? Items;
    }

    private void ForgetComponent(Component c)
    {
        c.destroyed = true;
        c.callable = false;
        ListingChanged();
        _deadComponents++;
        _deadUpdaters = true;
        EndIdle(c);
        if (c is Camera cam) _cameras.Remove(cam);
        if (c is Collider col) _colliders.Remove(col);
    }

    /// <summary>Drops destroyed components from the lists once they make up a good part of them.</summary>
    /// <summary>The per-frame lists drop their dead after every frame that had some, as each pass would step over them; the listing of all components waits until a quarter is dead.</summary>
    private void CompactComponents()
    {
        static bool Dead(Component c) => c.destroyed || !c.sceneObject.IsAlive;
        if (_deadUpdaters)
        {
            _updaters.RemoveAll(Dead);
            _awakeStale = true;
            _lateUpdaters.RemoveAll(Dead);
            _fixedUpdaters.RemoveAll(Dead);
            _deadUpdaters = false;
        }
        if (_deadComponents < 64 || _deadComponents * 4 < _components.Count) return;
        _components.RemoveAll(Dead);
        CompactKinds(Dead);
        _deadComponents = 0;
    }
}
