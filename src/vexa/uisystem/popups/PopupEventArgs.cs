namespace Vexa.UISystem;

/// <summary>Names the popup an event of the popup layer is about.</summary>
public class PopupEventArgs : EventArgs
{
    public readonly string popupId;

    public PopupEventArgs(string popupId) => this.popupId = popupId;
}
