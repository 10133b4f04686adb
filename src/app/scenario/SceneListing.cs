using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>
/// The texts and the shown state of controls and panels, by object name. A later object with a
/// name already listed is keyed "name#2", "name#3" and so on, in creation order.
/// </summary>
public static class SceneListing
{
    /// <summary>Every text element, active or not, with its current text.</summary>
    public static List<(string Key, string Text)> Texts(World world)
    {
        var seen = new Dictionary<string, int>();
        return world.FindObjectsOfType<Text>(includeInactive: true)
            .Select(t => (Key(seen, t.Name), t.Value))
            .ToList();
    }

    /// <summary>Every control (button, slider) and panel (an object with an opacity group or straight under a canvas), true when active in the scene.</summary>
    public static List<(string Key, bool Shown)> Shown(World world)
    {
        var seen = new Dictionary<string, int>();
        return world.AllObjects
            .Where(IsControlOrPanel)
            .Select(o => (Key(seen, o.Name), o.ActiveInHierarchy))
            .ToList();
    }

    private static bool IsControlOrPanel(SceneObject o) =>
        o.GetComponent<Button>() is not null
        || o.GetComponent<Slider>() is not null
        || o.GetComponent<CanvasGroup>() is not null
        || (o.Transform.Parent?.SceneObject.GetComponent<Canvas>() is not null && o.GetComponent<RectLayout>() is not null);

    private static string Key(Dictionary<string, int> seen, string name)
    {
        var n = seen.GetValueOrDefault(name) + 1;
        seen[name] = n;
        return n == 1 ? name : $"{name}#{n}";
    }
}
