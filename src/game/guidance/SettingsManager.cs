namespace Platehold.Game.Guidance;

/// <summary>Opens and closes the settings panel and switches the sound on and off.</summary>
public sealed class SettingsManager : Component
{
    /// <summary>Preference key: 1 while sound is on (the default), 0 when the player turned it off.</summary>
    public const string SoundKey = "SoundOn";

    public SceneObject? settingsMenu;
    public Text? soundLabel;

    protected override void Awake()
    {
        World.Sound.Muted = World.Preferences.GetInt(SoundKey, 1) == 0;
        RefreshLabel();
    }

    /// <summary>Esc closes the open panel, as on any desktop.</summary>
    protected override void Update()
    {
        if (settingsMenu is { ActiveSelf: true } && World.Keys.Consume(Key.Escape)) CloseSettingsMenu();
    }

    public void OpenSettingsMenu() => settingsMenu.Show(true);

    public void CloseSettingsMenu() => settingsMenu.Show(false);

    public void ToggleSound()
    {
        World.Sound.Muted = !World.Sound.Muted;
        World.Preferences.SetInt(SoundKey, World.Sound.Muted ? 0 : 1);
        RefreshLabel();
    }

    private void RefreshLabel()
    {
        if (soundLabel is not null) soundLabel.Value = World.Sound.Muted ? "Sound: off" : "Sound: on";
    }
}
