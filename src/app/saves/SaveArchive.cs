using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Platehold.App.Scenario;
using Platehold.Engine;
using SQLite;
using Vexa.Framework.Services.Database;

namespace Platehold.App.Saves;

/// <summary>
/// One file with the whole saved game: a zip of a small manifest, the preference store and the database
/// "gameDB". An import reads and checks every part, and stages and commits them all, before anything in the data
/// folder is replaced.
/// </summary>
public static class SaveArchive
{
    public const string ManifestEntry = "platehold-save.json";
    public const string PreferencesEntry = Preferences.FileName;
    public const string DatabaseEntry = DatabaseService.FileName;
    public const int FormatVersion = 1;

    /// <summary>No part of a save comes near this; a larger one is refused before it is unpacked.</summary>
    public const long MaxEntryBytes = 64L << 20;

    /// <summary>
    /// Writes the world's preferences and a consistent copy of the data folder's database (the one an import has
    /// committed, while it waits for the next start) to <paramref name="file"/>, through temporary files beside it
    /// that a later export replaces, so a killed or failed export never blocks the next.
    /// </summary>
    public static void Export(World world, string dataFolder, string file)
    {
        world.Preferences.Save();
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = full + ".tmp";
        var copy = full + ".gameDB.tmp";
        try
        {
            var database = SaveStage.Pending(dataFolder, DatabaseEntry) ?? Path.Combine(dataFolder, DatabaseEntry);
            var hasDatabase = File.Exists(database);
            if (hasDatabase) CopyDatabase(database, copy);
            DurableFiles.Write(tmp, stream =>
            {
                using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
                using (var manifest = zip.CreateEntry(ManifestEntry).Open())
                using (var w = new Utf8JsonWriter(manifest, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    w.WriteNumber("format", FormatVersion);
                    w.WriteString("product", world.Application.ProductName);
                    w.WriteString("version", world.Application.Version);
                    w.WriteString("exported", world.Clock.UtcNow.ToString("O"));
                    w.WriteEndObject();
                }
                using (var prefs = zip.CreateEntry(PreferencesEntry).Open()) PreferencesJson.Write(world.Preferences, prefs);
                if (hasDatabase) zip.CreateEntryFromFile(copy, DatabaseEntry);
            });
            DurableFiles.Move(tmp, full);
        }
        finally
        {
            DurableFiles.Delete(tmp);
            DurableFiles.Delete(copy);
        }
    }

    /// <summary>Reads and checks a save file's manifest and preferences; throws <see cref="SaveArchiveError"/> saying what is wrong.</summary>
    public static SaveContents Read(string file) =>
        Open(file, (zip, _, values) => new SaveContents(file, values, Entry(zip, DatabaseEntry) is { } db ? Bytes(db) : null));

    /// <summary>
    /// What a save file holds, read and checked as an import reads it but without unpacking its database or installing
    /// anything; throws <see cref="SaveArchiveError"/> saying what is wrong. A file without its export time is dated by
    /// its last write.
    /// </summary>
    public static SaveSummary Summarise(string file) =>
        Open(file, (_, exported, values) => SaveSummary.Of(file, exported ?? File.GetLastWriteTimeUtc(file), values));

    private static T Open<T>(string file, Func<ZipArchive, DateTime?, List<(string Key, object Value)>, T> read)
    {
        try
        {
            using var zip = ZipFile.OpenRead(file);
            var manifest = Entry(zip, ManifestEntry) ?? throw new SaveArchiveError($"{file} is no Platehold save: it has no {ManifestEntry}");
            var exported = CheckManifest(manifest);
            var prefsEntry = Entry(zip, PreferencesEntry) ?? throw new SaveArchiveError($"{file} holds no {PreferencesEntry}");
            List<(string Key, object Value)> values;
            try
            {
                values = PreferencesJson.Parse(Encoding.UTF8.GetString(Bytes(prefsEntry)), PreferencesEntry);
            }
            catch (ScenarioError e)
            {
                throw new SaveArchiveError($"{file}: {e.Message}");
            }
            return read(zip, exported, values);
        }
        catch (InvalidDataException e)
        {
            throw new SaveArchiveError($"{file} is no readable save ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveArchiveError($"cannot read {file} ({e.Message})");
        }
    }

    /// <summary>
    /// Writes the contents into a stage of the data folder, checks the database there, and commits the stage; a
    /// database that fails its check throws <see cref="SaveArchiveError"/>, a disk that fails an <see cref="IOException"/>,
    /// and either leaves the save as it was.
    /// </summary>
    public static void Stage(SaveContents contents, string dataFolder)
    {
        var parts = new List<(string, Action<Stream>)> { (PreferencesEntry, stream => WritePreferences(contents.Preferences, stream)) };
        if (contents.Database is { } database) parts.Add((DatabaseEntry, stream => stream.Write(database)));
        SaveStage.Commit(dataFolder, parts, (name, path) =>
        {
            if (name == DatabaseEntry && DatabaseShape.Problem(path) is { } problem)
                throw new SaveArchiveError($"{contents.File}: its {DatabaseEntry} cannot be used: {problem}");
        });
    }

    /// <summary>The command-line import: the save staged and committed, then put in place (the old files kept as backups).</summary>
    public static void Import(string file, string dataFolder, PlatformLog log)
    {
        var contents = Read(file);
        try
        {
            Stage(contents, dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{e.Message}; nothing was replaced", e);
        }
        try
        {
            SaveStage.Complete(dataFolder, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{e.Message}; the import is committed and the next start puts it in place", e);
        }
    }

    /// <summary>
    /// The import of a running game, once staged: the preferences replace the store now, while the database waits in
    /// the stage for the next start, since the framework's services hold its values in memory and would write them
    /// over a file replaced under them.
    /// </summary>
    public static void ApplyPreferences(World world, SaveContents contents, string dataFolder)
    {
        world.Preferences.ReplaceAll(contents.Preferences.Select(p => KeyValuePair.Create(p.Key, p.Value)));
        try
        {
            world.Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The imported preferences could not be saved now ({e.Message}); the next start puts the staged ones in place");
            return;
        }
        SaveStage.PreferencesApplied(dataFolder);
    }

    private static void WritePreferences(IReadOnlyList<(string Key, object Value)> values, Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        foreach (var (key, value) in values)
        {
            if (value is int i) w.WriteNumber(key, i);
            else w.WriteString(key, (string)value);
        }
        w.WriteEndObject();
    }

    /// <summary>A consistent copy through SQLite's backup, which reads the file as one snapshot even while the game writes it.</summary>
    private static void CopyDatabase(string database, string copy)
    {
        DurableFiles.Delete(copy);
        DurableFiles.Step();
        try
        {
            using var source = new SQLiteConnection(database, SQLiteOpenFlags.ReadOnly);
            source.Backup(copy);
        }
        catch (SQLiteException e)
        {
            throw new IOException($"cannot copy the database {database} ({e.Message})", e);
        }
    }

    private static ZipArchiveEntry? Entry(ZipArchive zip, string name) => zip.Entries.FirstOrDefault(e => e.FullName == name);

    /// <summary>The entry's bytes, refusing one that claims or inflates to more than <see cref="MaxEntryBytes"/>.</summary>
    private static byte[] Bytes(ZipArchiveEntry entry)
    {
        if (entry.Length > MaxEntryBytes) throw new SaveArchiveError($"{entry.FullName} is larger than {MaxEntryBytes} bytes");
        using var stream = entry.Open();
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > MaxEntryBytes) throw new SaveArchiveError($"{entry.FullName} is larger than {MaxEntryBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>Checks the manifest's format and returns its export time (UTC), if it holds one that reads.</summary>
    private static DateTime? CheckManifest(ZipArchiveEntry entry)
    {
        try
        {
            using var doc = JsonDocument.Parse(Bytes(entry));
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("format", out var format) || !format.TryGetInt32(out var version))
                throw new SaveArchiveError($"{ManifestEntry} names no format");
            if (version != FormatVersion) throw new SaveArchiveError($"save format {version} is not known to this version (it reads {FormatVersion})");
            return doc.RootElement.TryGetProperty("exported", out var exported) && exported.ValueKind == JsonValueKind.String
                && DateTime.TryParse(exported.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
                ? at
                : null;
        }
        catch (JsonException e)
        {
            throw new SaveArchiveError($"{ManifestEntry} is not valid JSON ({e.Message})");
        }
    }
}

/// <summary>The checked parts of a save file: where it came from, its preference values and, if it held one, its database's bytes.</summary>
public sealed record SaveContents(string File, IReadOnlyList<(string Key, object Value)> Preferences, byte[]? Database);

/// <summary>A save file that cannot be read or fails a check; nothing has been replaced.</summary>
public sealed class SaveArchiveError(string message) : Exception(message);
