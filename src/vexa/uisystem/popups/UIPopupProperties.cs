namespace Vexa.UISystem;

/// <summary>The properties every popup is shown with; popup classes derive their own from it.</summary>
[Serializable]
public class UIPopupProperties : IUIProperties, ICloneable
{
    public UIPopupPriority priority;

    /// <summary>The panels the popup asks for while open; none leaves the layout alone.</summary>
    public PopupPanelData? panelData;

    /// <summary>Whether the popup wants the dark background behind it.</summary>
    public bool background = true;

    /// <summary>Whether a click on the background closes this popup.</summary>
    public bool closeOnBackgroundClicked = true;

    /// <summary>A shallow member-wise copy: the panel data is shared with the original.</summary>
    public object Clone() => MemberwiseClone();
}
