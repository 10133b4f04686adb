using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>The names scripts and recordings give key presses: the key in lower case ("escape", "f11", "z"), after "ctrl+" when Control was held.</summary>
public static class KeyNames
{
    private const string ControlPrefix = "ctrl+";

    /// <summary>Every name, the presses without Control first.</summary>
    public static IEnumerable<string> All =>
        from control in new[] { false, true } from key in Enum.GetValues<Key>() select Name(key, control);

    /// <summary>The name of a press of <paramref name="key"/>.</summary>
    public static string Name(Key key, bool control) => (control ? ControlPrefix : "") + key.ToString().ToLowerInvariant();

    /// <summary>The press a name stands for; false when it names none.</summary>
    public static bool TryParse(string name, out (Key Key, bool Control) press)
    {
        var control = name.StartsWith(ControlPrefix, StringComparison.Ordinal);
        var key = control ? name[ControlPrefix.Length..] : name;
        foreach (var k in Enum.GetValues<Key>())
        {
            if (key != k.ToString().ToLowerInvariant()) continue;
            press = (k, control);
            return true;
        }
        press = default;
        return false;
    }
}
