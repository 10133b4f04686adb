using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>A typed handle on one popup id that opens and closes it through the control module.</summary>
public class UIPopupShortcut<T> where T : UIPopupProperties
{
    private readonly string id;

    public UIPopupShortcut(string id) => this.id = id;

    public string ID => id;

    public static implicit operator string(UIPopupShortcut<T> shortcut) => shortcut.id;

    /// <summary>Opens the popup with a fresh copy of its defaults, passed through <paramref name="properties"/> when given.</summary>
    public void Show(Func<T, T>? properties = null)
    {
        if (Control() is { } control)
        {
            control.ShowPopup(id, clone => properties == null ? clone : properties((T)clone!));
        }
    }

    public void Hide() => Control()?.HidePopup(id);

    private UIControlModule? Control()
    {
        var control = UIManager.GetModule<UIControlModule>();
        if (control == null) Dbg.LogError($"Popup '{id}' skipped: no control module");
        return control;
    }
}
