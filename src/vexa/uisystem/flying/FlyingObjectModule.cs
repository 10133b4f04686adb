using System.Collections;
using System.Numerics;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>
/// Runs flights of pooled pictures and texts across the interface: resolves their ends from registered targets,
/// places an instance in a drawing layer, flies it and announces creation, arrival and removal.
/// Canvas space is <see cref="targetRoot"/>'s rect with the origin at its centre; layers should cover that rect.
/// </summary>
public class FlyingObjectModule : UIModule
{
    public event EventHandler<FlyingObjectEventArgs>? OnFlyingObjectCreated;
    public event EventHandler<FlyingObjectEventArgs>? OnFlyingObjectReached;
    public event EventHandler<FlyingObjectEventArgs>? OnFlyingObjectDestroyed;

    /// <summary>Where targets are searched; its layout rect defines canvas space.</summary>
    public SceneObject? targetRoot;

    /// <summary>Turns target positions into viewport positions; the world's main camera when unset.</summary>
    public Camera? uiCamera;

    public LayerData[] layers = [new LayerData()];

    private State state = new();

    /// <summary>The camera that target positions are seen through, or null when there is none.</summary>
    public Camera? ViewportCamera => uiCamera ?? World.MainCamera;

    /// <summary>Registers the targets under <see cref="targetRoot"/>, inactive ones included, and the layers.</summary>
    /// <exception cref="ArgumentException">Two layers share an id.</exception>
    public override void Initialize()
    {
        state.targetRootRect = targetRoot?.GetComponent<RectLayout>();
        if (targetRoot != null)
        {
            foreach (var target in targetRoot.GetComponentsInChildren<FlyingObjectTarget>(includeInactive: true))
            {
                target.OnRegistered(this);
                if (target.IsDynamic) target.OnPositionChanged += OnTargetPositionChanged;
            }
        }
        foreach (var layer in layers) state.layerMap.Add(layer.id, layer.transform);
    }

    public override void Destroy() { }

    /// <summary>Lists the flight and, unless <paramref name="createPaused"/>, starts it.</summary>
    public void CreateFlyingObject(FlyingObjectData data, bool createPaused = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        Append(state.activeObjects, data.assetPath, data);
        if (data.targetId.Length > 0) Append(state.objectsByReachTarget, data.targetId, data);
        if (!createPaused) ResumeFlyingObject(data);
        Raise(OnFlyingObjectCreated, data);
    }

    /// <summary>Resolves the flight's ends, places an instance and flies it; a template that cannot be had cancels the flight silently.</summary>
    public void ResumeFlyingObject(FlyingObjectData data)
    {
        if (data.targetId.Length > 0 && state.targets.TryGetValue(data.targetId, out var end))
        {
            data.endViewportPosition = ToViewport(end(), data.endViewportPosition);
            Append(state.objectsByTarget, data.targetId, data);
        }
        if (data.startId.Length > 0 && state.targets.TryGetValue(data.startId, out var start))
        {
            data.startViewportPosition = ToViewport(start(), data.startViewportPosition);
            Append(state.objectsByTarget, data.startId, data);
        }
        UpdateCanvasPositions(data);
        var instance = InstancePool.Instance.GetInstance(data.assetPath);
        var flyer = instance?.GetComponent<IFlyingObject>();
        if (instance == null || flyer == null)
        {
            Dbg.LogWarning($"The flying object '{data.assetPath}' {(instance == null ? "cannot be loaded" : "has nothing that flies it")}; its flight is cancelled.");
            InstancePool.Instance.ReturnInstance(instance);
            CancelFlyingObject(data, silent: true);
            return;
        }
        instance.Transform.SetParent(GetLayerTransform(data.layer), worldPositionStays: false);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalRotation = Quaternion.Identity;
        data.instanceObject = instance;
        var flight = StartRoutine(Flight(data, flyer));
        if (!flight.IsDone) state.flights[data] = flight;
    }

    /// <summary>Sets or replaces the position function of a target.</summary>
    public void RegisterTarget(string id, Func<Vector3> getWorldPositionFunc) => state.targets[id] = getWorldPositionFunc;

    /// <summary>The layer's transform ("Default" for an empty name), or the target root's when no such layer has one.</summary>
    public Transform? GetLayerTransform(string? layer)
    {
        if (string.IsNullOrEmpty(layer)) layer = FlyingObjectData.DefaultLayer;
        return state.layerMap.TryGetValue(layer, out var transform) && transform != null ? transform : targetRoot?.Transform;
    }

    /// <summary>The live flights of a template path; null for a path never flown, empty once its flights have ended.</summary>
    public List<FlyingObjectData>? GetFlyingObjectsWithId(string id) => state.activeObjects.GetValueOrDefault(id);

    /// <summary>The live flights heading for a target, or null.</summary>
    public List<FlyingObjectData>? GetFlyingObjectsWithTarget(string id) => state.objectsByReachTarget.GetValueOrDefault(id);

    public bool HasFlyingObject() => state.activeObjects.Values.Any(list => list.Count > 0);

    /// <summary>Ends a flight at once: it counts as reached and destroyed; unless <paramref name="silent"/> both are announced. An ended flight is left alone.</summary>
    public void CancelFlyingObject(FlyingObjectData data, bool silent)
    {
        if (data.isDestroyed) return;
        // The routine waiting for the flight would otherwise finish it a second time.
        if (state.flights.Remove(data, out var flight)) flight.Stop();
        data.isReached = true;
        data.isDestroyed = true;
        if (!silent)
        {
            Raise(OnFlyingObjectReached, data);
            Raise(OnFlyingObjectDestroyed, data);
        }
        Forget(data);
        ReturnInstance(data);
    }

    /// <summary>Cancels every live flight, the latest of each template first.</summary>
    public void CancelAllFlyingObjects(bool silent)
    {
        foreach (var list in state.activeObjects.Values.ToList())
            for (var i = list.Count - 1; i >= 0; i--)
                if (i < list.Count) CancelFlyingObject(list[i], silent);
    }

    private IEnumerator Flight(FlyingObjectData data, IFlyingObject flyer)
    {
        yield return flyer.StartFlying(data, () =>
        {
            data.isReached = true;
            Raise(OnFlyingObjectReached, data);
        });
        state.flights.Remove(data);
        data.isDestroyed = true;
        Raise(OnFlyingObjectDestroyed, data);
        Forget(data);
        ReturnInstance(data);
    }

    private void OnTargetPositionChanged(object? sender, EventArgs e)
    {
        if (sender is not string id || !state.objectsByTarget.TryGetValue(id, out var flights) || !state.targets.TryGetValue(id, out var position)) return;
        foreach (var data in flights)
        {
            // A flight has left its start; only those heading for the target follow it.
            if (data.targetId != id) continue;
            data.endViewportPosition = ToViewport(position(), data.endViewportPosition);
            UpdateCanvasPositions(data);
        }
    }

    private Vector3 ToViewport(Vector3 world, Vector3 fallback) => ViewportCamera?.WorldToViewportPoint(world) ?? fallback;

    private void UpdateCanvasPositions(FlyingObjectData data)
    {
        if (state.targetRootRect != null) data.UpdateCanvasPositions(state.targetRootRect);
    }

    private void Forget(FlyingObjectData data)
    {
        Remove(state.activeObjects, data.assetPath, data);
        if (data.targetId.Length > 0)
        {
            Remove(state.objectsByTarget, data.targetId, data);
            Remove(state.objectsByReachTarget, data.targetId, data);
        }
        if (data.startId.Length > 0) Remove(state.objectsByTarget, data.startId, data);
    }

    /// <summary>Gives the instance back, so a later cancel of this flight cannot take one that now flies for another.</summary>
    private static void ReturnInstance(FlyingObjectData data)
    {
        if (data.instanceObject == null) return;
        InstancePool.Instance.ReturnInstance(data.instanceObject);
        data.instanceObject = null;
    }

    private void Raise(EventHandler<FlyingObjectEventArgs>? handler, FlyingObjectData data)
    {
        if (handler == null) return;
        var args = state.eventArgsPool.Get();
        args.data = data;
        try
        {
            handler(this, args);
        }
        finally
        {
            state.eventArgsPool.Pool(args);
        }
    }

    private static void Append(Dictionary<string, List<FlyingObjectData>> map, string key, FlyingObjectData data)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<FlyingObjectData>();
        list.Add(data);
    }

    private static void Remove(Dictionary<string, List<FlyingObjectData>> map, string key, FlyingObjectData data)
    {
        if (map.TryGetValue(key, out var list)) list.Remove(data);
    }

    /// <summary>The module's maps and pools; a copy of the module starts with none of its original's.</summary>
    private sealed class State : ICloneOnInstantiate
    {
        public RectLayout? targetRootRect;
        public readonly ObjectPool<FlyingObjectEventArgs> eventArgsPool = new(() => new FlyingObjectEventArgs(), args => args.data = null);
        public readonly Dictionary<string, List<FlyingObjectData>> activeObjects = new();
        public readonly Dictionary<string, List<FlyingObjectData>> objectsByReachTarget = new();
        public readonly Dictionary<string, List<FlyingObjectData>> objectsByTarget = new();
        public readonly Dictionary<string, Func<Vector3>> targets = new();
        public readonly Dictionary<string, Transform?> layerMap = new();
        public readonly Dictionary<FlyingObjectData, Routine> flights = new(ReferenceEqualityComparer.Instance);

        object ICloneOnInstantiate.CloneFor(Func<object?, object?> remap) => new State();
    }
}
