namespace Vexa.UISystem;

/// <summary>The panels a popup asks for while it is open, and how they combine with the layout below it.</summary>
[Serializable]
public class PopupPanelData
{
    public PopupPanelType type;
    public List<OverriddenPanelData> panels = new();
}
