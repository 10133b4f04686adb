namespace Platehold.Game.Board;

/// <summary>Finding scene objects, their components and their texts by name.</summary>
public static class SceneLookup
{
    /// <summary>The component of the kind on the active object of that name, if any.</summary>
    public static T? Find<T>(this World world, string name) where T : class => world.Find(name)?.GetComponent<T>();

    /// <summary>Writes a text element found by name (on the object or among its children); nothing when it is absent.</summary>
    public static void SetText(this World world, string name, string value)
    {
        if (world.Find(name)?.GetComponentInChildren<Text>(true) is { } text) text.Value = value;
    }

    public static string GetText(this World world, string name) => world.Find(name)?.GetComponentInChildren<Text>(true)?.Value ?? "";

    public static void Show(this SceneObject? obj, bool visible)
    {
        if (obj is { IsAlive: true }) obj.SetActive(visible);
    }
}
