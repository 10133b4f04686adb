namespace Vexa.UISystem;

/// <summary>A panel with the plain panel properties.</summary>
public class UIPanel : UIPanel<UIPanelProperties>
{
}
