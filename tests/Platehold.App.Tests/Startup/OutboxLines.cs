using System.Text.Json;

namespace Platehold.App.Tests.Startup;

/// <summary>Reads what the local back-ends wrote under "outbox/" in a data folder, one JSON object a line.</summary>
public static class OutboxLines
{
    public static List<JsonElement> Read(string dataFolder, string kind)
    {
        var file = Path.Combine(dataFolder, "outbox", kind + ".jsonl");
        if (!File.Exists(file)) return [];
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>The events of that name that the analytics back-end, which takes every kind of event, received.</summary>
    public static List<JsonElement> Events(string dataFolder, string name) =>
        Read(dataFolder, "analytics").Where(e => e.GetProperty("event") is { ValueKind: JsonValueKind.String } n && n.GetString() == name).ToList();

    /// <summary>A field of an event's data, as the back-end wrote it.</summary>
    public static string? Data(JsonElement e, string key) => e.GetProperty("data").TryGetProperty(key, out var v) ? v.ToString() : null;
}
