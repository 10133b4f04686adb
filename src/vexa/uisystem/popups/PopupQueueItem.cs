namespace Vexa.UISystem;

/// <summary>An open popup with the properties it was shown with.</summary>
public class PopupQueueItem
{
    public readonly UIBase popup;
    public readonly UIPopupProperties? properties;

    public PopupQueueItem(UIBase popup, UIPopupProperties? properties)
    {
        this.popup = popup;
        this.properties = properties;
    }
}
