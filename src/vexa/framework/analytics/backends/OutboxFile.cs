/*
 * Turns each entry into one unindented JSON line and appends it under a lock, so threads sharing
 * this instance cannot mix their lines, while input/output and access failures end as a warning.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>Appends each entry as one JSON line to a file; a file that cannot be written loses the line, not the game.</summary>
public sealed class OutboxFile(string filePath) : IOutboxSink
{
    private readonly object gate = new();

    public string FilePath => filePath;

    public void Append(OutboxEntry entry)
    {
        var line = new JObject
        {
            ["utc"] = entry.Utc.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["frame"] = entry.Frame,
            ["call"] = entry.Call,
            ["event"] = entry.Event,
            ["data"] = JObject.FromObject(entry.Data),
        }.ToString(Formatting.None);
        lock (gate)
        {
            try
            {
                // Repeated before each append, so a folder removed while the game runs is made
                // again; for an existing folder the call does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                File.AppendAllText(filePath, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Dbg.LogWarningAsync("Outbox " + filePath + " not written: " + e.Message);
            }
        }
    }
}
