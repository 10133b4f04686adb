namespace Vexa.UISystem;

/// <summary>How an open popup changes the panel layout.</summary>
public enum PopupPanelType
{
    /// <summary>The layout is left alone.</summary>
    None = 0,

    /// <summary>The popup's panels join the layout so far, replacing entries with the same id.</summary>
    Overlay = 1,

    /// <summary>The layout so far is dropped; only the popup's panels are shown.</summary>
    Override = 2,
}
