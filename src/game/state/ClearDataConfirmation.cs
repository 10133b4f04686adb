namespace Platehold.Game.State;

/// <summary>The settings panel's "clear all data" control: asks first, and only a confirmed request wipes the saved game.</summary>
public sealed class ClearDataConfirmation : Component
{
    public SceneObject? confirmPanel;
    public SceneObject? settingsMenu;

    protected override void Awake() => confirmPanel.Show(false);

    /// <summary>Esc answers the question with Cancel.</summary>
    protected override void Update()
    {
        if (confirmPanel is { ActiveSelf: true } && World.Keys.Consume(Key.Escape)) Cancel();
    }

    public void AskToClear()
    {
        settingsMenu.Show(false);
        confirmPanel.Show(true);
    }

    public void Cancel() => confirmPanel.Show(false);

    public void Confirm()
    {
        confirmPanel.Show(false);
        World.Find<StateSaver>(SceneNames.BoardStateSaver)?.ClearAllData();
    }
}
