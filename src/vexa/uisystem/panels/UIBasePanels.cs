using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>A base layout kept as data: each listed panel is shown with the asset's own properties object.</summary>
public class UIBasePanels
{
    public List<OverriddenPanelData> panels = new();

    /// <summary>Hands the layout to the control module; duplicate ids throw before any layout is set.</summary>
    public void LoadBasePanels(bool showImmediately)
    {
        var layout = new Dictionary<string, Func<IUIProperties?, IUIProperties?>?>();
        foreach (var panel in panels)
        {
            var properties = panel.properties;
            layout.Add(panel.id, _ => properties);
        }
        if (UIManager.GetModule<UIControlModule>() is not { } control)
        {
            Dbg.LogError("The base panels are not set: no control module");
            return;
        }
        control.SetBasePanels(layout, showImmediately);
    }
}
