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
/// "gameDB". An import reads and checks every part before anything in the data folder is replaced.
/// </summary>
public static class SaveArchive
{
    public const string ManifestEntry = "platehold-save.json";
    public const string PreferencesEntry = Preferences.FileName;
    public const string DatabaseEntry = DatabaseService.FileName;
    public const int FormatVersion = 1;

    /// <summary>A checked database waiting in the data folder to replace "gameDB" before the framework opens it.</summary>
    public const string PendingDatabase = DatabaseEntry + ".import";

    /// <summary>No part of a save comes near this; a larger one is refused before it is unpacked.</summary>
    public const long MaxEntryBytes = 64L << 20;

    /// <summary>Writes the world's preferences and a consistent copy of its database to <paramref name="file"/>.</summary>
    public static void Export(World world, string file)
    {
        world.Preferences.Save();
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = full + ".tmp";
        using (var zip = ZipFile.Open(tmp, ZipArchiveMode.Create))
        {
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
            var database = DatabasePath(world.Application.PersistentDataPath);
            if (File.Exists(database))
            {
                var copy = database + ".export";
                try
                {
                    using (var source = new SQLiteConnection(database, SQLiteOpenFlags.ReadOnly)) source.Backup(copy);
                    zip.CreateEntryFromFile(copy, DatabaseEntry);
                }
                finally
                {
                    File.Delete(copy);
                }
            }
        }
        File.Move(tmp, full, true);
    }

    /// <summary>Reads and checks a save file; throws <see cref="SaveArchiveError"/> saying what is wrong.</summary>
    public static SaveContents Read(string file, string scratchFolder)
    {
        try
        {
            using var zip = ZipFile.OpenRead(file);
            var manifest = Entry(zip, ManifestEntry) ?? throw new SaveArchiveError($"{file} is no Platehold save: it has no {ManifestEntry}");
            CheckManifest(manifest);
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
            string? database = null;
            if (Entry(zip, DatabaseEntry) is { } db)
            {
                database = Path.Combine(scratchFolder, PendingDatabase);
                File.WriteAllBytes(database, Bytes(db));
                CheckDatabase(file, database);
            }
            return new SaveContents(values, database);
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
    /// Puts checked contents in place: the preferences replace the store (its old file becomes its newest backup), and
    /// the save's database, if it holds one, replaces "gameDB" (the old one kept as "gameDB.bak").
    /// </summary>
    public static void Apply(World world, SaveContents contents)
    {
        if (contents.DatabaseFile is { } staged)
        {
            var database = DatabasePath(world.Application.PersistentDataPath);
            if (File.Exists(database)) File.Move(database, database + ".bak", true);
            File.Move(staged, database, true);
        }
        ApplyPreferences(world, contents);
    }

    /// <summary>
    /// The import of a running game: the preferences replace the store now, while the database stays staged as
    /// <see cref="PendingDatabase"/> until the next start, since the framework's services hold its values in memory
    /// and would write them over a file replaced under them.
    /// </summary>
    public static void ApplyPreferences(World world, SaveContents contents)
    {
        world.Preferences.ReplaceAll(contents.Preferences.Select(p => KeyValuePair.Create(p.Key, p.Value)));
        world.Preferences.Save();
    }

    /// <summary>Puts a database staged by an import in place of "gameDB" (the old one kept as "gameDB.bak"); call it before the framework opens the database.</summary>
    public static void ApplyPendingDatabase(World world)
    {
        var folder = world.Application.PersistentDataPath;
        var pending = Path.Combine(folder, PendingDatabase);
        if (!File.Exists(pending)) return;
        var database = DatabasePath(folder);
        if (File.Exists(database)) File.Move(database, database + ".bak", true);
        File.Move(pending, database);
        world.Log.Info($"The imported database {pending} replaces {database}");
    }

    private static string DatabasePath(string dataFolder) => Path.Combine(dataFolder, DatabaseService.FileName);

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

    private static void CheckManifest(ZipArchiveEntry entry)
    {
        try
        {
            using var doc = JsonDocument.Parse(Bytes(entry));
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("format", out var format) || !format.TryGetInt32(out var version))
                throw new SaveArchiveError($"{ManifestEntry} names no format");
            if (version != FormatVersion) throw new SaveArchiveError($"save format {version} is not known to this version (it reads {FormatVersion})");
        }
        catch (JsonException e)
        {
            throw new SaveArchiveError($"{ManifestEntry} is not valid JSON ({e.Message})");
        }
    }

    private static void CheckDatabase(string file, string database)
    {
        string result;
        try
        {
            using var db = new SQLiteConnection(database, SQLiteOpenFlags.ReadOnly);
            result = db.ExecuteScalar<string>("PRAGMA integrity_check");
        }
        catch (SQLiteException e)
        {
            File.Delete(database);
            throw new SaveArchiveError($"{file}: its {DatabaseEntry} is no readable database ({e.Message})");
        }
        if (result == "ok") return;
        File.Delete(database);
        throw new SaveArchiveError($"{file}: its {DatabaseEntry} fails the integrity check ({result})");
    }
}

/// <summary>The checked parts of a save file: the preference values and, if it held one, the database unpacked beside the data folder's.</summary>
public sealed record SaveContents(IReadOnlyList<(string Key, object Value)> Preferences, string? DatabaseFile);

/// <summary>A save file that cannot be read or fails a check; nothing has been replaced.</summary>
public sealed class SaveArchiveError(string message) : Exception(message);
