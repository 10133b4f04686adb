using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>
/// The names scripts and recordings give key presses: the key in lower case ("escape", "f11", "z", "up", "enter", "tab"),
/// "shift+tab" for Tab with Shift, after "ctrl+" when Control was held; and gamepad buttons ("up", "a", "back", "start").
/// </summary>
public static class KeyNames
{
    private const string ControlPrefix = "ctrl+";

    /// <summary>Every name, the presses without Control first.</summary>
    public static IEnumerable<string> All =>
        from control in new[] { false, true } from key in Enum.GetValues<Key>() select Name(key, control);

    /// <summary>Every gamepad button's name.</summary>
    public static IEnumerable<string> Buttons => Enum.GetValues<GamepadButton>().Select(Name);

    /// <summary>The name of a press of <paramref name="key"/>.</summary>
    public static string Name(Key key, bool control) => (control ? ControlPrefix : "") + BaseName(key);

    public static string Name(GamepadButton button) => button.ToString().ToLowerInvariant();

    private static string BaseName(Key key) => key == Key.ShiftTab ? "shift+tab" : key.ToString().ToLowerInvariant();

    /// <summary>The press a name stands for; false when it names none.</summary>
    public static bool TryParse(string name, out (Key Key, bool Control) press)
    {
        var control = name.StartsWith(ControlPrefix, StringComparison.Ordinal);
        var key = control ? name[ControlPrefix.Length..] : name;
        foreach (var k in Enum.GetValues<Key>())
        {
            if (key != BaseName(k)) continue;
            press = (k, control);
            return true;
        }
        press = default;
        return false;
    }

    /// <summary>The gamepad button a name stands for; false when it names none.</summary>
    public static bool TryParseButton(string name, out GamepadButton button)
    {
        foreach (var b in Enum.GetValues<GamepadButton>())
        {
            if (name != Name(b)) continue;
            button = b;
            return true;
        }
        button = default;
        return false;
    }
}
