namespace Platehold.Engine;

/// <summary>A loaded set of root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>True while the scene is loaded.</summary>
    public bool IsValid { get; internal set; } = true;
    public bool IsLoaded => IsValid;

    /// <summary>True while a load in steps builds the scene: its components wait with Start until it is whole.</summary>
    internal bool Building { get; set; }

    /// <summary>Removes a root, searching from the end where the newest objects stand.</summary>
    internal void RemoveRoot(SceneObject o)
    {
        var i = roots.LastIndexOf(o);
        if (i >= 0) roots.RemoveAt(i);
    }

    public IReadOnlyList<SceneObject> GetRootObjects() => roots.ToArray();

    public override string ToString() => Name;
}
