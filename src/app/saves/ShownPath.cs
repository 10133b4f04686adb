namespace Platehold.App.Saves;

/// <summary>A path as a message shows it to the player: short, yet enough to find the file.</summary>
public static class ShownPath
{
    /// <summary>
    /// Under the home folder, from "~"; else, under the data folder (one given with --data-dir), relative to it; else
    /// the full path.
    /// </summary>
    public static string Of(string path, string dataFolder, string? home)
    {
        var full = Path.GetFullPath(path);
        if (Within(full, home) is { } fromHome) return fromHome.Length == 0 ? "~" : "~/" + fromHome;
        return Within(full, dataFolder) is { Length: > 0 } fromData ? fromData : full;
    }

    /// <summary>The user's home folder, or null where the platform names none.</summary>
    public static string? Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home ? home : null;

    /// <summary>The path below <paramref name="folder"/> with "/" between its parts, or null when it lies elsewhere.</summary>
    private static string? Within(string full, string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        var relative = Path.GetRelativePath(Path.GetFullPath(folder), full);
        if (relative == ".") return "";
        if (relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative)) return null;
        return relative.Replace(Path.DirectorySeparatorChar, '/');
    }
}
