using System.Text.Json;
using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>The preference store as a JSON object: integers as numbers, texts as strings.</summary>
public static class PreferencesJson
{
    /// <summary>Replaces every key of the store with the keys of the file's object.</summary>
    public static void Import(Preferences prefs, string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioError($"--prefs-in: cannot read {file} ({ex.Message})");
        }
        Apply(prefs, Parse(text, "--prefs-in"));
    }

    /// <summary>The keys of one JSON object of 32-bit integers and strings; anything else throws a <see cref="ScenarioError"/> starting with <paramref name="source"/>.</summary>
    public static List<(string Key, object Value)> Parse(string text, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return Read(doc.RootElement, source, "the file");
        }
        catch (JsonException ex)
        {
            throw new ScenarioError($"{source}: not valid JSON ({ex.Message})");
        }
    }

    /// <summary>The keys of a JSON object of integers and strings; the message of one that is not names <paramref name="source"/> and <paramref name="what"/>.</summary>
    public static List<(string Key, object Value)> Read(JsonElement obj, string source, string what)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new ScenarioError($"{source}: {what} must hold one JSON object");
        var values = new List<(string, object)>();
        foreach (var p in obj.EnumerateObject())
        {
            values.Add((p.Name, p.Value.ValueKind switch
            {
                JsonValueKind.Number when p.Value.TryGetInt32(out var i) => i,
                JsonValueKind.String => p.Value.GetString()!,
                _ => throw new ScenarioError($"{source}: key \"{p.Name}\" must be a 32-bit integer or a string"),
            }));
        }
        return values;
    }

    /// <summary>Replaces every key of the store with these.</summary>
    public static void Apply(Preferences prefs, IEnumerable<(string Key, object Value)> values)
    {
        prefs.DeleteAll();
        foreach (var (key, value) in values)
        {
            if (value is int i) prefs.SetInt(key, i);
            else prefs.SetString(key, (string)value);
        }
    }

    /// <summary>Every key of the store, sorted, as one JSON object.</summary>
    public static void WriteObject(Preferences prefs, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var key in prefs.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            if (prefs.GetRaw(key) is int i) w.WriteNumber(key, i);
            else w.WriteString(key, prefs.GetString(key));
        }
        w.WriteEndObject();
    }

    /// <summary>Writes every key of the store, sorted, as one JSON object.</summary>
    public static void Export(Preferences prefs, string file)
    {
        try
        {
            Write(prefs, file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioError($"--prefs-out: cannot write {file} ({ex.Message})");
        }
    }

    private static void Write(Preferences prefs, string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var stream = File.Create(file);
        Write(prefs, stream);
    }

    /// <summary>Every key of the store, sorted, as one JSON object into the stream.</summary>
    public static void Write(Preferences prefs, Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        WriteObject(prefs, w);
    }
}
