using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>
/// Keeps every panel, the panels shown now (in the order first shown) and the base layout: the panels that
/// belong on screen when no popup asks for others.
/// </summary>
public class UIPanelLayer : Component, IUILayer
{
    public UIPanelPriorityData[] priorities = [];

    private readonly FrameRegistry registry = new("panel layer");
    private readonly List<PanelListItem> activeList = new();
    private Dictionary<string, Func<IUIProperties?, IUIProperties?>?>? basePanels;

    /// <summary>The panels shown or disappearing.</summary>
    public IReadOnlyList<PanelListItem> ActiveList => activeList;

    /// <summary>A copy of the base layout (empty without one) that callers may change freely.</summary>
    public Dictionary<string, Func<IUIProperties?, IUIProperties?>?> BasePanelIds =>
        basePanels == null ? new() : new(basePanels);

    public void Initialize(UIControlModule manager) { }

    public bool Register(UIBase element) => registry.Register(element);

    public void Show(string id, Func<IUIProperties?, IUIProperties?>? propertiesUpdate)
    {
        if (registry.Get(id) is { } panel) Show(panel, propertiesUpdate);
    }

    public void Show<T>(Func<IUIProperties?, IUIProperties?>? propertiesUpdate) where T : UIBase
    {
        if (registry.Get<T>() is { } panel) Show(panel, propertiesUpdate);
    }

    /// <summary>Shows the panel with the update's answer to its default clone; without an update, with no properties.</summary>
    public void Show(UIBase panel, Func<IUIProperties?, IUIProperties?>? propertiesUpdate)
    {
        var properties = propertiesUpdate?.Invoke(panel.GetDefaultPropertyClone());
        var priority = GetPanelPriority(properties);
        if (GetPanelPriorityTransform(priority) is { } parent) panel.SetParent(parent, -1);
        else Dbg.LogError($"No parent for panel priority {priority}; '{panel.Name}' stays where it is");
        panel.Show(properties, null);
        for (var i = activeList.Count - 1; i >= 0; i--)
        {
            if (activeList[i].panel == panel) return;
        }
        activeList.Add(new PanelListItem(panel, priority));
    }

    public void Hide(string id)
    {
        if (registry.Get(id) is { } panel) Hide(panel);
    }

    public void Hide<T>() where T : UIBase
    {
        if (registry.Get<T>() is { } panel) Hide(panel);
    }

    /// <summary>Hides the panel; it leaves the active list once its disappearance has finished.</summary>
    public void Hide(UIBase panel) => panel.Hide(() => activeList.RemoveAll(item => item.panel == panel));

    public void HideAll()
    {
        // Panels without transitions leave the list inside the call.
        var shown = activeList.ToArray();
        for (var i = shown.Length - 1; i >= 0; i--) Hide(shown[i].panel.ID);
    }

    public void SetBasePanels(Dictionary<string, Func<IUIProperties?, IUIProperties?>?>? panels, bool showImmediately)
    {
        basePanels = panels;
        if (showImmediately) SetPanels(panels);
    }

    public void ShowBasePanels() => SetPanels(basePanels);

    /// <summary>Hides the active panels absent from <paramref name="panels"/> (all of them for null), then shows or refreshes the others.</summary>
    public void SetPanels(Dictionary<string, Func<IUIProperties?, IUIProperties?>?>? panels)
    {
        var shown = activeList.ToArray();
        for (var i = shown.Length - 1; i >= 0; i--)
        {
            if (panels == null || !panels.ContainsKey(shown[i].panel.ID)) Hide(shown[i].panel.ID);
        }
        if (panels == null) return;
        foreach (var (id, update) in panels) Show(id, clone => update?.Invoke(clone));
    }

    /// <summary>The priority of panel properties; <see cref="UIPanelPriority.Default"/> for null or any other class.</summary>
    public UIPanelPriority GetPanelPriority(IUIProperties? properties) =>
        properties is UIPanelProperties panelProperties ? panelProperties.priority : UIPanelPriority.Default;

    public Transform? GetPanelPriorityTransform(UIPanelPriority priority) =>
        priorities.FirstOrDefault(p => p.priority == priority)?.transform;
}
