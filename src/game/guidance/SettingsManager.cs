using Platehold.Game.Content.Audio;

namespace Platehold.Game.Guidance;

/// <summary>Opens and closes the settings panel, switches the sound and the music on and off, and asks for a save's export or import and for the privacy page.</summary>
public sealed class SettingsManager : Component
{
    /// <summary>Preference key: 1 while sound is on (the default), 0 when the player turned it off.</summary>
    public const string SoundKey = "SoundOn";

    /// <summary>Preference key: 1 while music plays (the default), 0 when the player turned it off.</summary>
    public const string MusicKey = "MusicOn";

    public SceneObject? settingsMenu;
    public Text? soundLabel;
    public Text? musicLabel;
    public Text? soundVolumeLabel;
    public Text? musicVolumeLabel;
    public Text? motionLabel;
    public Text? textSpeedLabel;
    public Text? contrastLabel;
    public Text? scaleLabel;

    /// <summary>The line under the menu's buttons that tells how an export or import went.</summary>
    public Text? transferText;

    /// <summary>Raised when the player asks to write the saved game to a file.</summary>
    public event Action? ExportRequested;

    /// <summary>Raised when the player asks to replace the saved game from a file.</summary>
    public event Action? ImportRequested;

    /// <summary>Raised when the player asks for the privacy page, from which all data can be deleted.</summary>
    public event Action? PrivacyRequested;

    public bool MusicOn => World.Preferences.GetInt(MusicKey, 1) != 0;

    protected override void Awake()
    {
        World.Sound.Muted = World.Preferences.GetInt(SoundKey, 1) == 0;
        PlayerSettings.Apply(World);
        PlayMusic();
    }

    /// <summary>The labels are wired after the manager is made, so they are written when it starts.</summary>
    protected override void Start() => RefreshLabels();

    /// <summary>Esc closes the open panel, as on any desktop.</summary>
    protected override void Update()
    {
        if (settingsMenu is { ActiveSelf: true } && World.Keys.Consume(Key.Escape)) CloseSettingsMenu();
    }

    public void OpenSettingsMenu()
    {
        ShowTransferResult("");
        settingsMenu.Show(true);
    }

    public void CloseSettingsMenu() => settingsMenu.Show(false);

    public void ToggleSound()
    {
        World.Sound.Muted = !World.Sound.Muted;
        World.Preferences.SetInt(SoundKey, World.Sound.Muted ? 0 : 1);
        RefreshLabels();
    }

    public void ToggleMusic()
    {
        World.Preferences.SetInt(MusicKey, MusicOn ? 0 : 1);
        PlayMusic();
        RefreshLabels();
    }

    /// <summary>The sounds one step quieter, round to full after silence.</summary>
    public void StepSoundVolume() => StepVolume(PlayerSettings.SoundVolumeKey, PlayerSettings.SoundVolume(World));

    /// <summary>The music one step quieter, round to full after silence.</summary>
    public void StepMusicVolume() => StepVolume(PlayerSettings.MusicVolumeKey, PlayerSettings.MusicVolume(World));

    private void StepVolume(string key, int now)
    {
        World.Preferences.SetInt(key, PlayerSettings.NextVolume(now));
        PlayerSettings.Apply(World);
        RefreshLabels();
    }

    public void ToggleReduceMotion()
    {
        World.Preferences.SetInt(PlayerSettings.ReduceMotionKey, PlayerSettings.ReduceMotion(World) ? 0 : 1);
        PlayerSettings.Apply(World);
        RefreshLabels();
    }

    /// <summary>Tier badges in their colours, or larger in white on black.</summary>
    public void ToggleHighContrast()
    {
        World.Preferences.SetInt(PlayerSettings.HighContrastKey, PlayerSettings.HighContrast(World) ? 0 : 1);
        PlayerSettings.Apply(World);
        RefreshLabels();
    }

    /// <summary>The whole screen one step larger, back to 100 % after 200 %; the window takes the new size at once.</summary>
    public void StepInterfaceScale()
    {
        World.Preferences.SetInt(PlayerSettings.InterfaceScaleKey, PlayerSettings.NextScale(PlayerSettings.InterfaceScale(World)));
        PlayerSettings.Apply(World);
        RefreshLabels();
    }

    /// <summary>Normal, fast, instant, and round again.</summary>
    public void StepTextSpeed()
    {
        World.Preferences.SetInt(PlayerSettings.TextSpeedKey, ((int)PlayerSettings.TextSpeedOf(World) + 1) % (int)(TextSpeed.Instant + 1));
        RefreshLabels();
    }

    private void PlayMusic() => World.Sound.Music = MusicOn ? World.Resources.LoadClip(GameMusic.ClipName) : null;

    public void ExportSave() => ExportRequested?.Invoke();

    public void ShowPrivacy() => PrivacyRequested?.Invoke();

    public void ImportSave() => ImportRequested?.Invoke();

    public void ShowTransferResult(string message)
    {
        if (transferText is not null) transferText.Value = message;
    }

    private void RefreshLabels()
    {
        if (soundLabel is not null) soundLabel.Value = World.Sound.Muted ? "Sound: off" : "Sound: on";
        if (musicLabel is not null) musicLabel.Value = MusicOn ? "Music: on" : "Music: off";
        if (soundVolumeLabel is not null) soundVolumeLabel.Value = "Sound " + PlayerSettings.SoundVolume(World) + " %";
        if (musicVolumeLabel is not null) musicVolumeLabel.Value = "Music " + PlayerSettings.MusicVolume(World) + " %";
        if (motionLabel is not null) motionLabel.Value = PlayerSettings.ReduceMotion(World) ? "Motion: reduced" : "Motion: full";
        if (contrastLabel is not null) contrastLabel.Value = PlayerSettings.HighContrast(World) ? "Badges: bold" : "Badges: plain";
        if (scaleLabel is not null) scaleLabel.Value = "Scale " + PlayerSettings.InterfaceScale(World) + " %";
        if (textSpeedLabel is not null) textSpeedLabel.Value = "Text: " + PlayerSettings.TextSpeedOf(World).ToString().ToLowerInvariant();
    }
}
