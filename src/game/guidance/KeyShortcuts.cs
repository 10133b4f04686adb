namespace Platehold.Game.Guidance;

/// <summary>
/// The keys that open things: F1 (the pad's Back) the keys overlay, B the shop, O (the pad's Start) the settings;
/// Esc closes the overlay, and with nothing open it deselects the item.
/// </summary>
public sealed class KeyShortcuts : Component
{
    /// <summary>The panel that lists the keys.</summary>
    public SceneObject? overlay;

    public bool OverlayOpen => overlay is { IsAlive: true, ActiveSelf: true };

    protected override void Update()
    {
        var keys = World.Keys;
        if (keys.Consume(Key.F1)) ShowOverlay(!OverlayOpen);
        else if (OverlayOpen && keys.Consume(Key.Escape)) ShowOverlay(false);
        if (Uncovered(Key.B)) World.FindObjectOfType<ShopController>()?.OpenShop();
        if (Uncovered(Key.O)) World.FindObjectOfType<SettingsManager>()?.OpenSettingsMenu();
    }

    /// <summary>Runs after every panel's own Esc, so an open panel or popup takes the key first.</summary>
    protected override void LateUpdate()
    {
        if (World.Find<GridManager>(SceneNames.GridManager) is not { selectedTile: not null, mouseDraggingItem: false } gm) return;
        if (!Uncovered(Key.Escape)) return;
        gm.selectedTile = null;
        ItemPanel.Rewrite(World);
    }

    public void ShowOverlay(bool shown) => overlay.Show(shown);

    public void CloseOverlay() => ShowOverlay(false);

    /// <summary>Takes a press of the key when the board is uncovered; the hit test runs only when the key was pressed.</summary>
    private bool Uncovered(Key key) => World.Keys.GetKeyDown(key) && BoardUncovered && World.Keys.Consume(key);

    /// <summary>No panel, popup or backdrop lies over the middle of the board.</summary>
    private bool BoardUncovered =>
        World.Find<GridManager>(SceneNames.GridManager) is { allPlates.Length: > 0 } gm && World.MainCamera is { } camera
        && camera.WorldToScreenPoint(gm.plates[BoardFocus.StartPlate].Position) is var p && EventDispatcher.Raycast(World, new Vector2(p.X, p.Y)) is null;
}
