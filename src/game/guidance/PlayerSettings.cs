namespace Platehold.Game.Guidance;

/// <summary>How fast the story's lines appear.</summary>
public enum TextSpeed { Normal, Fast, Instant }

/// <summary>The player's comfort settings, kept in the preference store and read where they act, so a change applies at once.</summary>
public static class PlayerSettings
{
    /// <summary>Preference keys: the sound and music volumes in percent (100 by default), reduced motion (1), the text speed, high-contrast tier badges (1) and the interface scale in percent (100 by default).</summary>
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string ReduceMotionKey = "ReduceMotion";
    public const string TextSpeedKey = "TextSpeed";
    public const string HighContrastKey = "HighContrastBadges";
    public const string InterfaceScaleKey = "InterfaceScale";

    /// <summary>The volumes a press steps through, loudest first.</summary>
    public static readonly int[] Volumes = [100, 75, 50, 25, 0];

    /// <summary>The interface scales a press steps through, in percent.</summary>
    public static readonly int[] Scales = [100, 125, 150, 175, 200];

    /// <summary>How loud music is at 100 %, under the sounds.</summary>
    public const float FullMusicVolume = 0.35f;

    /// <summary>Letters of a line appear this many times faster with the fast text speed.</summary>
    public const float FastFactor = 3f;

    public static int SoundVolume(World world) => Percent(world, SoundVolumeKey);

    public static int MusicVolume(World world) => Percent(world, MusicVolumeKey);

    /// <summary>No camera shake, no bounce, short fades.</summary>
    public static bool ReduceMotion(World world) => world.Preferences.GetInt(ReduceMotionKey, 0) != 0;

    public static bool HighContrast(World world) => world.Preferences.GetInt(HighContrastKey, 0) != 0;

    /// <summary>The stored interface scale in percent, or 100 for one that is missing or not one of <see cref="Scales"/>.</summary>
    public static int InterfaceScale(World world) => world.Preferences.GetInt(InterfaceScaleKey, 100) is var p && Scales.Contains(p) ? p : 100;

    /// <summary>The scale after this one in <see cref="Scales"/>, back to 100 % after the largest.</summary>
    public static int NextScale(int percent) => Scales[(Array.IndexOf(Scales, percent) + 1) % Scales.Length];

    public static TextSpeed TextSpeedOf(World world) => (TextSpeed)Math.Clamp(world.Preferences.GetInt(TextSpeedKey, 0), 0, (int)TextSpeed.Instant);

    /// <summary>The volume after this one in <see cref="Volumes"/>, round again after silence.</summary>
    public static int NextVolume(int percent) => Volumes[(Array.IndexOf(Volumes, percent) + 1) % Volumes.Length];

    /// <summary>Sets the world's sound and music volumes, its badges' contrast, its interface scale and its motion from the settings.</summary>
    public static void Apply(World world)
    {
        world.Screen.HighContrastCaptions = HighContrast(world);
        world.Screen.InterfaceScale = InterfaceScale(world) / 100f;
        world.Screen.ReducedMotion = ReduceMotion(world);
        world.Sound.EffectsVolume = SoundVolume(world) / 100f;
        world.Sound.MusicVolume = FullMusicVolume * MusicVolume(world) / 100f;
    }

    /// <summary>A stored percentage, or 100 for one that is missing or not one of <see cref="Volumes"/>.</summary>
    private static int Percent(World world, string key) => world.Preferences.GetInt(key, 100) is var p && Volumes.Contains(p) ? p : 100;
}
