using System.Globalization;
using System.Text.Json;

namespace Platehold.Engine;

/// <summary>
/// The preference store: 32-bit integers and texts by key, kept in memory and written atomically
/// to a JSON file in the data folder when saved, on pause, focus loss and quit, and shortly after a change.
/// The values in memory are the truth; the writing happens on a thread of its own, from a copy taken at the save.
/// </summary>
public sealed partial class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>Real seconds after the first unsaved change before the store writes itself.</summary>
    public const float AutoSaveDelay = 0.5f;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, object> _values = new();
    private readonly string? _path;
    private readonly PlatformLog _log;
    private readonly HashSet<string> _warnedNotIntegers = new();
    private double _changedAt = double.NaN;

    /// <summary>Set by <see cref="DeleteAllAndSeal"/>: every later change is refused.</summary>
    private bool _sealed;

    internal Preferences(string? dataPath, PlatformLog log)
    {
        _log = log;
        if (dataPath is null) return;
        _path = Path.Combine(dataPath, FileName);
        _file = new PreferenceFile(_path);
        _writer = new PreferenceWriter(_file);
        Load();
    }

    public bool IsDirty { get; private set; }

    /// <summary>Counts the changes of the values: while it stands still, every key holds what it held.</summary>
    public long Version { get; private set; }
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>
    /// The key's integer; a text holding an integer (a hand-edited or imported file) reads as that integer, so
    /// the next save does not overwrite it with the default. Any other text answers the default, warned once.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is int i) return i;
        var text = (string)v;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)) return parsed;
        if (_warnedNotIntegers.Add(key))
            _log.Warning($"Preference \"{key}\" holds the text {Shortened(JsonSerializer.Serialize(text))} where an integer is read; {defaultValue} is used");
        return defaultValue;
    }
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored value, an int or a string, or null.</summary>
    public object? GetRaw(string key) => _values.GetValueOrDefault(key);

    /// <summary>Every key with its value, copied; what <see cref="ReplaceAll"/> takes.</summary>
    public KeyValuePair<string, object>[] Copy()
    {
        // A plain loop: start-up copies the store before the wait, and a query here would be compiled on the spot.
        var copy = new KeyValuePair<string, object>[_values.Count];
        var i = 0;
        foreach (var pair in _values) copy[i++] = pair;
        return copy;
    }

    public void DeleteKey(string key)
    {
        if (!_sealed && _values.Remove(key)) MarkDirty();
    }

    /// <summary>Deletes every key; the next save also deletes the backups, so a deleted game cannot come back from one.</summary>
    public void DeleteAll()
    {
        if (_sealed) return;
        _values.Clear();
        _dropBackups = true;
        MarkDirty();
    }

    /// <summary>
    /// Replaces every key with the given values, as one change; unlike <see cref="DeleteAll"/> it keeps the
    /// backups, so the file it replaces is the newest backup after the next save.
    /// </summary>
    public void ReplaceAll(IEnumerable<KeyValuePair<string, object>> values)
    {
        if (_sealed) return;
        _values.Clear();
        foreach (var (k, v) in values)
            if (v is int or string) _values[k] = v;
        MarkDirty();
    }

    /// <summary>
    /// Deletes every key, writes the empty store at once and refuses every change for the rest of this world's life,
    /// so nothing that still runs before the application quits (a periodic save, a quit handler) brings a key back.
    /// </summary>
    public void DeleteAllAndSeal()
    {
        DeleteAll();
        _sealed = true;
        SaveLogged(_lastFrameTime);
        FinishWrites(_lastFrameTime);
    }

    public void SetInt(string key, int value)
    {
        // Compared before boxing: the periodic save sets hundreds of unchanged integers a second.
        if (_sealed || (_values.TryGetValue(key, out var old) && old is int same && same == value)) return;
        _values[key] = value;
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_sealed || (_values.TryGetValue(key, out var old) && old is string same && same == value)) return;
        _values[key] = value;
        MarkDirty();
    }

    /// <summary>The delay counts from the first unsaved change, so a key that changes every frame is still written.</summary>
    private void MarkDirty()
    {
        if (!IsDirty) _changedAt = double.NaN;
        IsDirty = true;
        Version++;
    }

    /// <summary>
    /// Reads the file value by value: one value of a wrong kind is skipped with a warning naming its key,
    /// so it does not cost the rest of the saved game. A file that cannot be read, or a folder in its place,
    /// is moved aside, and the newest backup that reads is loaded instead; so is a missing file beside backups.
    /// </summary>
    private void Load()
    {
        if (_path is null) return;
        if (Directory.Exists(_path))
        {
            MoveAside("a folder stands in its place");
            RestoreFromBackup();
            return;
        }
        if (!File.Exists(_path))
        {
            if (BackupPaths.Any(File.Exists)) RestoreFromBackup($", as {FileName} was missing");
            return;
        }
        try
        {
            Read(_path, _values);
        }
        catch (Exception ex)
        {
            MoveAside(ex.Message);
            _values.Clear();
            RestoreFromBackup();
        }
    }

    private void MoveAside(string reason)
    {
        var aside = $"{_path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            if (Directory.Exists(_path)) Directory.Move(_path!, aside);
            else File.Move(_path!, aside);
            _log.Error($"Preference file {_path} could not be read ({reason}); moved aside to {aside}");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preference file {_path} could not be read ({reason}) nor moved aside ({moveError.Message})");
        }
    }

    /// <summary>The file's values into <paramref name="values"/>; throws when the file cannot be read as a JSON object.</summary>
    private void Read(string path, Dictionary<string, object> values)
    {
        var bytes = File.ReadAllBytes(path).AsMemory();
        if (bytes.Span.StartsWith(Utf8ByteOrderMark)) bytes = bytes[Utf8ByteOrderMark.Length..];
        var members = new List<JsonMember>();
        if (JsonParser.Parse(bytes, members).Kind != JsonKind.Object) throw new FormatException("the root is not an object");
        foreach (var (key, value) in members)
        {
            // The parser leaves texts undecoded: a key or text that is no UTF-8 fails only here, and costs only its value.
            string name;
            try
            {
                name = key.GetString();
            }
            catch (InvalidOperationException)
            {
                _log.Warning($"A preference key in {path} is not valid UTF-8; its value is skipped");
                continue;
            }
            switch (value.Kind)
            {
                case JsonKind.Number when int.TryParse(value.RawText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                    values[name] = i;
                    break;
                case JsonKind.String:
                    try
                    {
                        values[name] = value.GetString();
                    }
                    catch (InvalidOperationException)
                    {
                        _log.Warning($"Preference \"{name}\" in {path} holds a text that is not valid UTF-8; skipped");
                    }
                    break;
                default:
                    _log.Warning($"Preference \"{name}\" in {path} holds {Shortened(value.RawText)}, neither a 32-bit integer nor a text; skipped");
                    break;
            }
        }
    }

    private static string Shortened(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
