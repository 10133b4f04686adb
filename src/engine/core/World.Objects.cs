using System.Numerics;

namespace Platehold.Engine;

public sealed partial class World
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<(SceneObject Obj, double Due)> _delayedDestroy = new();
    private int _deadObjects;

    /// <summary>What a copy's name gets after its template's name; the board's base-name rule relies on its seven characters.</summary>
    public const string CopySuffix = TemplateCloner.CopySuffix;

    /// <summary>Makes a live, active object in the active scene (or under a parent, in the parent's scene).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? Scenes.ActiveScene;
        var o = new SceneObject(name, this, scene);
        _objects.Add(o);
        Named(o);
        ListingChanged();
        if (parent is null) scene.roots.Add(o);
        else parent.AdoptNew(o.Transform);
        o.activeInHierarchy = o.ActiveSelf && o.ParentActive;
        return o;
    }

    /// <summary>Copies a template (or a live object) into the world with the copy suffix on its name.</summary>
    public SceneObject Instantiate(SceneObject template) => Instantiate(template, null, null, null);

    public SceneObject Instantiate(SceneObject template, Transform? parent) => Instantiate(template, parent, null, null);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, parent, position, rotation);

    private SceneObject Instantiate(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        BeginDeferAwake();
        SceneObject clone;
        try
        {
            clone = TemplateCloner.Clone(this, template, parent);
            if (position is { } p) clone.Transform.Position = p;
            if (rotation is { } r) clone.Transform.Rotation = r;
        }
        finally
        {
            EndDeferAwake();
        }
        return clone;
    }

    /// <summary>Fills a scene with its builder's objects; Awake runs once the whole scene exists.</summary>
    internal void BuildScene(Scene scene, Action<Scene> build)
    {
        BeginDeferAwake();
        try
        {
            build(scene);
        }
        finally
        {
            EndDeferAwake();
        }
    }

    /// <summary>Keeps a root object and its children alive across scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj) => Scenes.Keep(obj);

    /// <summary>Destroys the object at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.World != this || _pendingDestroy.Contains(obj)) return;
        _pendingDestroy.Add(obj);
    }

    /// <summary>Destroys the object once delay seconds of scaled time have passed.</summary>
    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj is null || !obj.IsAlive || obj.World != this) return;
        if (delay <= 0f) Destroy(obj);
        else _delayedDestroy.Add((obj, Time.TimeExact + delay));
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive) return;
        _pendingComponentDestroy.Add(component);
    }

    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.World != this) return;
        DestroyNow(obj);
    }

    /// <summary>The first active object of a loaded scene with that name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        // The frame's searches repeat the same few names; an answer holds until the listing moves.
        if (_foundVersion != ListingVersion)
        {
            _found.Clear();
            _foundVersion = ListingVersion;
        }
        if (_found.TryGetValue(name, out var kept)) return kept;
        SceneObject? found = null;
        if (_byName.TryGetValue(name, out var named))
            foreach (var o in named)
                if (o.IsAlive && o.activeInHierarchy && Scenes.IsInLoadedScene(o))
                {
                    found = o;
                    break;
                }
        _found[name] = found;
        return found;
    }

    private readonly Dictionary<string, SceneObject?> _found = new();

    /// <summary>The objects of each name in creation order, so that a search by name walks only those of its name.</summary>
    private readonly Dictionary<string, List<SceneObject>> _byName = new();

    private void Named(SceneObject o)
    {
        if (!_byName.TryGetValue(o.Name, out var named)) _byName[o.Name] = named = new List<SceneObject>();
        // A new object is the latest made; a renamed one goes to its place by creation.
        var at = named.Count;
        while (at > 0 && named[at - 1].id > o.id) at--;
        named.Insert(at, o);
    }

    internal void Renamed(SceneObject o, string old)
    {
        if (_byName.TryGetValue(old, out var was)) was.Remove(o);
        Named(o);
        ListingChanged();
    }
    private long _foundVersion = -1;

    /// <summary>Every live object, active or not, in creation order.</summary>
    public IEnumerable<SceneObject> AllObjects => _objects.Where(o => o.IsAlive);

    private void ApplyDestroys()
    {
        ApplyPendingDestroys();
        if (_delayedDestroy.Count > 0)
        {
            var now = Time.TimeExact;
            var due = _delayedDestroy.Where(d => d.Due <= now).Select(d => d.Obj).ToArray();
            _delayedDestroy.RemoveAll(d => d.Due <= now || !d.Obj.IsAlive);
            foreach (var o in due) DestroyNow(o);
            // Destroys that their OnDestroy asked for belong to this frame too.
            ApplyPendingDestroys();
        }
        CompactComponents();
        if (_deadObjects >= 64 && _deadObjects * 4 >= _objects.Count)
        {
            _objects.RemoveAll(static o => !o.IsAlive);
            foreach (var named in _byName.Values) named.RemoveAll(static o => !o.IsAlive);
            _deadObjects = 0;
        }
    }

    private void ApplyPendingDestroys()
    {
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            var objs = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var o in objs) DestroyNow(o);
            var comps = _pendingComponentDestroy.ToArray();
            _pendingComponentDestroy.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
    }

    private void DestroyNow(SceneObject root)
    {
        if (!root.IsAlive) return;
        var tree = new List<SceneObject>();
        CollectTree(root, tree);
        foreach (var o in tree)
            foreach (var c in o.components)
                if (!c.destroyed) FireDisable(c);
        foreach (var o in tree)
        {
            if (!o.IsAlive) continue;
            Routines.StopOwnedBy(o);
            foreach (var c in o.components)
            {
                if (c.destroyed) continue;
                if (c.awoken) Call(c, static x => x.OnDestroy());
                ForgetComponent(c);
            }
            o.IsAlive = false;
            o.activeInHierarchy = false;
            _deadObjects++;
        }
        ListingChanged();
        if (root.Transform.Parent is { } parent) parent.DetachChildForDestroy(root.Transform);
        else root.Scene?.RemoveRoot(root);
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        FireDisable(c);
        Routines.StopOwnedBy(c);
        if (c.awoken) Call(c, static x => x.OnDestroy());
        ForgetComponent(c);
        c.sceneObject.components.Remove(c);
    }

    private static void CollectTree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.children) CollectTree(child.SceneObject, into);
    }
}
