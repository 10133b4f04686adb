using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>A typed handle on one panel id that shows and hides it through the control module.</summary>
public class UIPanelShortcut<T> where T : UIPanelProperties
{
    private readonly string id;

    public UIPanelShortcut(string id) => this.id = id;

    public string ID => id;

    public static implicit operator string(UIPanelShortcut<T> shortcut) => shortcut.id;

    /// <summary>Shows the panel with a fresh copy of its defaults, passed through <paramref name="properties"/> when given.</summary>
    public void Show(Func<T, T>? properties = null)
    {
        if (Control() is { } control)
        {
            control.ShowPanel(id, clone => properties == null ? clone : properties((T)clone!));
        }
    }

    public void Hide() => Control()?.HidePanel(id);

    private UIControlModule? Control()
    {
        var control = UIManager.GetModule<UIControlModule>();
        if (control == null) Dbg.LogError($"Panel '{id}' skipped: no control module");
        return control;
    }
}
