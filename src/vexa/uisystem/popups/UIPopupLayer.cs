using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>
/// Keeps the open popups as a stack (bottom first), moves the focus between them, keeps the background
/// behind the topmost popup that wants one, lets each open popup change the panel layout, and announces
/// every opening and closing through its static events. The events are the bound world's: a layer raises those of
/// its own world, and a handler subscribes to those of the world bound where it subscribes.
/// </summary>
public class UIPopupLayer : Component, IUILayer
{
    /// <summary>The handlers of the four events in one world.</summary>
    private sealed class Events
    {
        public EventHandler<PopupEventArgs>? open, opened, beforeClose, close;
    }

    private static Events Bound => VexaPlatform.Local<Events>();

    /// <summary>Raised when a popup is asked to open, inside the call.</summary>
    public static event EventHandler<PopupEventArgs>? OnPopupOpen
    {
        add => Bound.open += value;
        remove => Bound.open -= value;
    }

    /// <summary>Raised once a popup's appearance has finished.</summary>
    public static event EventHandler<PopupEventArgs>? OnPopupOpened
    {
        add => Bound.opened += value;
        remove => Bound.opened -= value;
    }

    /// <summary>Raised when a popup is asked to close, inside the call, whether or not it is showing.</summary>
    public static event EventHandler<PopupEventArgs>? OnPopupBeforeClose
    {
        add => Bound.beforeClose += value;
        remove => Bound.beforeClose -= value;
    }

    /// <summary>Raised once a popup's disappearance has finished and it has left the stack.</summary>
    public static event EventHandler<PopupEventArgs>? OnPopupClose
    {
        add => Bound.close += value;
        remove => Bound.close -= value;
    }

    public UIPopupPriorityData[] priorities = [];

    public UIPopupBackground? background;

    /// <summary>The events of this layer's world.</summary>
    private Events Own => World.Local<Events>();

    private readonly FrameRegistry registry = new("popup layer");
    private readonly List<PopupQueueItem> queue = new();
    private UIControlModule? manager;
    private UIPanelLayer? panelLayer;

    /// <summary>The open popups, bottom first; the last is the top popup.</summary>
    public IReadOnlyList<PopupQueueItem> Queue => queue;

    public void Initialize(UIControlModule newManager)
    {
        manager = newManager;
        panelLayer = newManager.panelLayer;
    }

    public bool Register(UIBase element) => registry.Register(element);

    /// <summary>The popup registered under <paramref name="id"/>, or null.</summary>
    public UIBase? GetPopup(string id) => registry.Get(id);

    public void Show(string id, Func<IUIProperties?, IUIProperties?>? propertiesUpdate)
    {
        if (registry.Get(id) is { } popup) Show(popup, propertiesUpdate);
    }

    public void Show<T>(Func<IUIProperties?, IUIProperties?>? propertiesUpdate) where T : UIBase
    {
        if (registry.Get<T>() is { } popup) Show(popup, propertiesUpdate);
    }

    /// <summary>Opens the popup on top of the stack, or moves it there when it is open already.</summary>
    public void Show(UIBase popup, Func<IUIProperties?, IUIProperties?>? propertiesUpdate)
    {
        if (queue.Count > 0 && queue[^1].popup != popup) (queue[^1].popup as IUIPopup)?.LoseFocus();
        var properties = popup.GetDefaultPropertyClone();
        if (propertiesUpdate != null) properties = propertiesUpdate(properties);
        PlaceUnder(popup, GetPopupPriority(properties));
        var item = new PopupQueueItem(popup, (UIPopupProperties?)properties);
        queue.RemoveAll(open => open.popup == popup);
        queue.Add(item);
        OpenPopupPanels();
        var events = Own;
        popup.Show(properties, () => events.opened?.Invoke(this, new PopupEventArgs(popup.ID)));
        UpdateDarkBackground();
        events.open?.Invoke(this, new PopupEventArgs(popup.ID));
    }

    public void Hide(string id)
    {
        if (registry.Get(id) is { } popup) Hide(popup);
    }

    public void Hide<T>() where T : UIBase
    {
        if (registry.Get<T>() is { } popup) Hide(popup);
    }

    /// <summary>Closes the popup; it stays in the stack until its disappearance has finished.</summary>
    public void Hide(UIBase popup)
    {
        var events = Own;
        events.beforeClose?.Invoke(this, new PopupEventArgs(popup.ID));
        popup.Hide(() =>
        {
            var index = queue.FindLastIndex(open => open.popup == popup);
            var wasTop = index >= 0 && index == queue.Count - 1;
            if (index >= 0) queue.RemoveAt(index);
            if (queue.Count > 0 && wasTop) (queue[^1].popup as IUIPopup)?.Focus();
            OpenPopupPanels();
            UpdateDarkBackground();
            events.close?.Invoke(this, new PopupEventArgs(popup.ID));
        });
    }

    /// <summary>Closes every open popup from the top down.</summary>
    public void HideAll()
    {
        // Popups without transitions leave the stack inside the call.
        var open = queue.ToArray();
        for (var i = open.Length - 1; i >= 0; i--) Hide(open[i].popup.ID);
    }

    public void HideTopPopup()
    {
        if (queue.Count > 0) Hide(queue[^1].popup.ID);
    }

    public bool HasActivePopup() => queue.Count > 0;

    public bool IsActive(string id) => queue.Exists(open => open.popup.ID == id);

    public UIPopupPriority GetPopupPriority(IUIProperties? properties) =>
        properties is UIPopupProperties popupProperties ? popupProperties.priority : UIPopupPriority.Default;

    public Transform? GetPopupPriorityTransform(UIPopupPriority priority) =>
        priorities.FirstOrDefault(p => p.priority == priority)?.transform;

    public void OpenPopupPanels() => panelLayer?.SetPanels(GetCurrentPanelLayout());

    /// <summary>The base layout with the panel requests of the open popups applied from the bottom up.</summary>
    public Dictionary<string, Func<IUIProperties?, IUIProperties?>?> GetCurrentPanelLayout()
    {
        var layout = panelLayer?.BasePanelIds ?? new();
        foreach (var item in queue)
        {
            if (item.properties?.panelData is not { } panelData || panelData.type == PopupPanelType.None) continue;
            if (panelData.type == PopupPanelType.Override) layout.Clear();
            foreach (var panel in panelData.panels)
            {
                var properties = panel.properties;
                layout[panel.id] = _ => properties;
            }
        }
        return layout;
    }

    /// <summary>Puts the background directly behind the topmost popup that wants it, or hides it.</summary>
    public void UpdateDarkBackground()
    {
        if (background == null) return;
        PopupQueueItem? owner = null;
        for (var i = queue.Count - 1; i >= 0 && owner == null; i--)
        {
            if (queue[i].properties is { background: true }) owner = queue[i];
        }
        if (owner == null)
        {
            background.Hide();
            return;
        }
        var popup = owner.popup;
        if (PriorityParent(owner.properties!.priority, background.Name) is { } parent)
        {
            background.Transform.SetParent(parent, worldPositionStays: false);
        }
        background.Transform.SetAsFirstSibling();
        background.Transform.SetSiblingIndex(Math.Max(0, popup.Transform.GetSiblingIndex() - 1));
        var popupId = popup.ID;
        Action? onClick = owner.properties.closeOnBackgroundClicked && !string.IsNullOrEmpty(popupId)
            ? () => manager?.popupLayer?.Hide(popupId)
            : null;
        background.Show(onClick);
    }

    private void PlaceUnder(UIBase popup, UIPopupPriority priority)
    {
        if (PriorityParent(priority, popup.Name) is { } parent) popup.SetParent(parent, -1);
    }

    /// <summary>The parent for a priority; a missing one is reported, since the scene root lies outside the interface.</summary>
    private Transform? PriorityParent(UIPopupPriority priority, string what)
    {
        var parent = GetPopupPriorityTransform(priority);
        if (parent == null) Dbg.LogError($"No parent for popup priority {priority}; '{what}' stays where it is");
        return parent;
    }
}
