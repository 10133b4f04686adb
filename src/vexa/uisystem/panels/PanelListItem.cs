namespace Vexa.UISystem;

/// <summary>A panel shown or disappearing, with the priority it was first shown with.</summary>
public class PanelListItem
{
    public readonly UIBase panel;
    public readonly UIPanelPriority priority;

    public PanelListItem(UIBase panel, UIPanelPriority priority)
    {
        this.panel = panel;
        this.priority = priority;
    }
}
