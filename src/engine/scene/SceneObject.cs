/*
 * Holds an object's name, active flag and component list, and keeps them in step with the world
 * and scene that own it. Hierarchy lives in the Transform made in the constructor, so searches
 * walk Transform links and come back through each Transform's SceneObject. Changes to name,
 * activity, components or parent update local state first and then notify World; with a null World
 * the notification is skipped, which lets templates share the same code. Transform.SetParent
 * relinks the parent and then calls OnParentChanged, which settles root lists, scene and
 * activation.
 */
namespace Platehold.Engine;

/// <summary>
/// A named object of the scene graph with a transform and components. An object made with
/// <c>new SceneObject(name)</c> belongs to no world: it is a template, never updated; live objects
/// come from <see cref="World.CreateObject"/> or <see cref="World.Instantiate(SceneObject)"/>.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result for world objects; templates ignore it and walk their parents on each query.
    /// </summary>
    internal bool activeInHierarchy;
    internal long id;

    /// <summary>Makes a template object, owned by no world.</summary>
    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>
    /// The chained constructor sets Name while World is still null, so construction does not
    /// trigger Renamed.
    /// </summary>
    internal SceneObject(string name, World world, Scene scene) : this(name)
    {
        World = world;
        Scene = scene;
        id = world.NextId();
    }

    private string _name = "";

    public string Name
    {
        get => _name;
        set
        {
            var old = _name;
            _name = value;
            World?.Renamed(this, old);
        }
    }
    public Transform Transform { get; }
    public World? World { get; private set; }
    public Scene? Scene { get; internal set; }
    public bool IsTemplate => World is null;

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active (templates: their own flags).</summary>
    public bool ActiveInHierarchy => World is null ? _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true) : activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Skips RefreshActivation, so the caller must keep activeInHierarchy right itself;
    /// TemplateCloner clears both flags before attaching components.
    /// </summary>
    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World?.RefreshActivation(this);
    }

    /// <summary>
    /// Reads the parent's cached flag, so the parent must be refreshed before its children. A root
    /// counts as having an active parent.
    /// </summary>
    internal bool ParentActive => Transform.Parent?.SceneObject.activeInHierarchy ?? true;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        // The owner is set before registration, so the world receives a component that already
        // knows its object.
        c.sceneObject = this;
        components.Add(c);
        World?.RegisterComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list;
    }

    /// <summary>The first component of the kind on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, not just for itself.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of the kind on this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    private static void Collect<T>(SceneObject o, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        foreach (var c in o.components)
            if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in o.Transform.children) Collect(child.SceneObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal int RootIndex() => Scene?.roots.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        if (Scene is null) return;
        Scene.roots.Remove(this);
        // Clamped after the removal, when the list is one shorter: with roots A, B, C, moving A to
        // int.MaxValue clamps to 2 and gives B, C, A.
        Scene.roots.Insert(Math.Clamp(index, 0, Scene.roots.Count), this);
    }

    internal void OnParentChanged(Scene? oldScene)
    {
        if (World is null) return;
        World.ListingChanged();
        var parent = Transform.Parent;
        if (parent is null)
        {
            Scene ??= oldScene;
            // The Contains check keeps an object from being listed twice as a root.
            if (Scene is not null && !Scene.roots.Contains(this)) Scene.roots.Add(this);
        }
        else
        {
            // Must precede SetSceneRecursive, which overwrites Scene; afterwards the old scene's
            // root list would be out of reach.
            Scene?.roots.Remove(this);
            SetSceneRecursive(parent.SceneObject.Scene);
        }
        // Runs last because activity depends on the new parent.
        World.RefreshActivation(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        if (Scene != scene) World?.ListingChanged();
        Scene = scene;
        foreach (var c in Transform.children) c.SceneObject.SetSceneRecursive(scene);
    }

    public override string ToString() => Name;
}
