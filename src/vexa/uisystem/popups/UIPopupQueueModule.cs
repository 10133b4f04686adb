using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>Shows requested popups one at a time: the next opens only when the one it opened last has closed.</summary>
public class UIPopupQueueModule : UIModule
{
    /// <summary>A pending request: the popup's id and the update to show it with.</summary>
    public sealed class Data
    {
        public readonly string popupId;
        public readonly Func<IUIProperties?, IUIProperties?>? propertiesUpdate;

        public Data(string popupId, Func<IUIProperties?, IUIProperties?>? propertiesUpdate)
        {
            this.popupId = popupId;
            this.propertiesUpdate = propertiesUpdate;
        }
    }

    private readonly List<Data> popups = new();
    private string? currentPopupId;

    /// <summary>The requests not yet opened, first in first.</summary>
    public IReadOnlyList<Data> Pending => popups;

    /// <summary>The popup opened last, whose closing the queue waits for; null when idle.</summary>
    public string? CurrentPopupId => currentPopupId;

    public override void Initialize() => UIPopupLayer.OnPopupClose += OnPopupClosed;

    public override void Destroy() => UIPopupLayer.OnPopupClose -= OnPopupClosed;

    public void Push(string popupId, Func<IUIProperties?, IUIProperties?>? propertiesUpdate)
    {
        popups.Add(new Data(popupId, propertiesUpdate));
        if (string.IsNullOrEmpty(currentPopupId)) EnqueueNext();
    }

    /// <summary>Opens the first pending request that can open; a request that cannot is reported and dropped, so the queue never waits on it.</summary>
    private void EnqueueNext()
    {
        while (popups.Count > 0)
        {
            var next = popups[0];
            popups.RemoveAt(0);
            if (Open(next)) return;
        }
    }

    private bool Open(Data request)
    {
        var layer = UIManager.GetModule<UIControlModule>()?.popupLayer;
        var popup = layer?.GetPopup(request.popupId);
        if (layer == null || popup == null)
        {
            Dbg.LogError($"Queued popup '{request.popupId}' skipped: {(layer == null ? "no popup layer" : "the popup layer does not hold it")}");
            return false;
        }
        var properties = popup.GetDefaultPropertyClone();
        if (request.propertiesUpdate != null)
        {
            var updated = request.propertiesUpdate(properties);
            if (updated == null)
            {
                Dbg.LogError($"Queued popup '{request.popupId}' skipped: its properties update answered null");
                return false;
            }
            properties = updated;
        }
        currentPopupId = request.popupId;
        layer.Show(popup, _ => properties);
        return true;
    }

    private void OnPopupClosed(object? sender, PopupEventArgs e)
    {
        if (string.IsNullOrEmpty(currentPopupId) || currentPopupId != e.popupId) return;
        currentPopupId = null;
        EnqueueNext();
    }
}
