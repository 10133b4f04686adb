namespace Vexa.UISystem;

/// <summary>A panel id and the properties to show that panel with.</summary>
[Serializable]
public class OverriddenPanelData
{
    public string id = string.Empty;
    public UIPanelProperties? properties;
}
