using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>
/// The way other code opens and closes panels and popups: it owns the panel layer and the popup layer
/// and registers every frame found below its scene object with the layer it belongs to.
/// </summary>
public class UIControlModule : UIModule
{
    public UIPanelLayer? panelLayer;
    public UIPopupLayer? popupLayer;

    private bool isInitialized;

    public override void Initialize()
    {
        if (isInitialized)
        {
            Dbg.LogWarning("UIManager is already initialized.");
            return;
        }
        popupLayer?.Initialize(this);
        panelLayer?.Initialize(this);
        foreach (var frame in SceneObject.GetComponentsInChildren<UIBase>(includeInactive: true)) AddFrame(frame);
        isInitialized = true;
    }

    public override void Destroy() { }

    /// <summary>
    /// Registers a frame with the layer it belongs to and initialises it, which hides it; for frames built
    /// after the manager started. A frame refused by its layer (a taken id or class) is hidden and left out.
    /// </summary>
    public void AddFrame(UIBase frame)
    {
        IUILayer? layer = frame switch
        {
            IUIPopup => popupLayer,
            IUIPanel => panelLayer,
            _ => null,
        };
        if (layer == null)
        {
            Dbg.LogError($"No layer takes the frame '{frame.Name}'");
            frame.SceneObject.SetActive(false);
            return;
        }
        if (layer.Register(frame)) frame.Initialize(this);
        else frame.SceneObject.SetActive(false);
    }

    public void ShowPanel(string id, Func<IUIProperties?, IUIProperties?>? propertiesUpdate) => panelLayer?.Show(id, propertiesUpdate);

    public void ShowPanel<T>(Func<IUIProperties?, IUIProperties?>? propertiesUpdate) where T : UIBase => panelLayer?.Show<T>(propertiesUpdate);

    public void HidePanel(string id) => panelLayer?.Hide(id);

    public void HidePanel<T>() where T : UIBase => panelLayer?.Hide<T>();

    /// <summary>Stores the base layout (panel id to properties update); shows it at once when asked.</summary>
    public void SetBasePanels(Dictionary<string, Func<IUIProperties?, IUIProperties?>?>? panels, bool showImmediately) =>
        panelLayer?.SetBasePanels(panels, showImmediately);

    public void SetPanels(Dictionary<string, Func<IUIProperties?, IUIProperties?>?>? panels) => panelLayer?.SetPanels(panels);

    public void HideAllPanels() => panelLayer?.HideAll();

    public void ShowPopup(string id, Func<IUIProperties?, IUIProperties?>? propertiesUpdate) => popupLayer?.Show(id, propertiesUpdate);

    public void ShowPopup<T>(Func<IUIProperties?, IUIProperties?>? propertiesUpdate) where T : UIBase => popupLayer?.Show<T>(propertiesUpdate);

    public void HidePopup(string id) => popupLayer?.Hide(id);

    public void HidePopup<T>() where T : UIBase => popupLayer?.Hide<T>();

    public void HideAllPopups() => popupLayer?.HideAll();

    public void HideTopPopup() => popupLayer?.HideTopPopup();
}
