using System.Globalization;

namespace Platehold.App.Saves;

/// <summary>
/// The data folder's "exports" folder: the settings' export writes each save there under a name of its own time, and
/// their import lists every save there to choose from.
/// </summary>
public static class ExportsFolder
{
    public const string Name = "exports";

    /// <summary>The one name every export had in earlier versions; such a file is listed as any other.</summary>
    public const string LegacyFileName = "platehold-save.zip";

    public const string FilePrefix = "platehold-save-";
    public const string Extension = ".zip";

    /// <summary>The temporary files an export writes beside its file (see <see cref="SaveArchive.Export"/>).</summary>
    private static readonly string[] TemporarySuffixes = [Extension + ".tmp", Extension + ".gameDB.tmp"];

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, Name);

    /// <summary>
    /// A file not there yet, named after the local time, such as "platehold-save-20261222-100000.zip"; a second export
    /// within the same second gets "-2", then "-3" and so on.
    /// </summary>
    public static string NewFile(string dataFolder, DateTime localNow)
    {
        var stem = Path.Combine(PathIn(dataFolder), FilePrefix + localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var file = stem + Extension;
        for (var n = 2; File.Exists(file); n++) file = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{Extension}");
        return file;
    }

    /// <summary>
    /// Every zip file of the folder, newest first, each read as an import would read it but installed nowhere; a file
    /// that does not read as a save is listed as unreadable, with the reason and dated by its last write. A folder that
    /// is missing or cannot be listed lists nothing.
    /// </summary>
    public static List<SaveSummary> List(string dataFolder)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(PathIn(dataFolder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        return files.Where(f => f.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)).Select(Summarise)
            .OrderByDescending(s => s.Date).ThenByDescending(s => s.File, StringComparer.Ordinal).ToList();
    }

    /// <summary>Removes what exports killed halfway left beside their files, as each export has a new name and would never replace them.</summary>
    public static void RemoveLeftovers(string dataFolder)
    {
        if (!Directory.Exists(PathIn(dataFolder))) return;
        foreach (var file in Directory.GetFiles(PathIn(dataFolder)))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith(FilePrefix[..^1], StringComparison.Ordinal) && TemporarySuffixes.Any(s => name.EndsWith(s, StringComparison.Ordinal)))
                DurableFiles.Delete(file);
        }
    }

    /// <summary>
    /// A file that is not a save, or not one of ours, can fail in any of the ways a zip or JSON reader fails; each
    /// counts as one unreadable entry, never as a failure of the list.
    /// </summary>
    private static SaveSummary Summarise(string file)
    {
        try
        {
            return SaveArchive.Summarise(file);
        }
        catch (Exception e) when (e is SaveArchiveError or IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException or ArgumentException)
        {
            return SaveSummary.Unreadable(file, LastWrite(file), e.Message.Replace(file, Path.GetFileName(file), StringComparison.Ordinal));
        }
    }

    private static DateTime LastWrite(string file)
    {
        try
        {
            return File.GetLastWriteTimeUtc(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }
}
