namespace Platehold.App;

/// <summary>The user's persistent data folder for the game.</summary>
public static class DataFolder
{
    /// <summary>The platform's local application-data folder (on Linux ~/.local/share) plus "Platehold".</summary>
    public static string Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Platehold");
    }

    /// <summary>A new folder under the system's temporary folder, for a run that must not touch the user's saved game.</summary>
    public static string Fresh() => Path.Combine(Path.GetTempPath(), "platehold-replay-" + Guid.NewGuid().ToString("N"));
}
