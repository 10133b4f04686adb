namespace Vexa.UISystem;

/// <summary>A frame of the popup layer: a dialog stacked above the panels, with the focus while it is on top.</summary>
public class UIPopup<T> : UIFrame<T>, IUIPopup where T : UIPopupProperties, new()
{
    /// <summary>Closes this popup through the control module.</summary>
    public void Close() => manager?.HidePopup(id);

    public void Focus() => OnFocus();

    public void LoseFocus() => OnFocusLost();

    protected virtual void OnFocus() { }

    protected virtual void OnFocusLost() { }
}
