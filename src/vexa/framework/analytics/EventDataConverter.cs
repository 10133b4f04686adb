using System.Globalization;

namespace Vexa.Framework.Services.Analytics;

/// <summary>Turns an event's data and the payload entries into the flat text map the back-ends take.</summary>
public static class EventDataConverter
{
    /// <summary>The event's own data first, then the game payload, then the application payload; the first entry under a key wins.</summary>
    public static Dictionary<string, string> Convert(Dictionary<string, object?> eventData,
        Dictionary<string, Func<object?>> gamePayloadData, Dictionary<string, Func<object?>> appPayloadData)
    {
        var map = new Dictionary<string, string>();
        foreach (var (key, value) in eventData) map.TryAdd(key, Format(value));
        foreach (var (key, value) in gamePayloadData)
            if (!map.ContainsKey(key)) map[key] = Format(value());
        foreach (var (key, value) in appPayloadData)
            if (!map.ContainsKey(key)) map[key] = Format(value());
        return map;
    }

    /// <summary>Floats with two decimals and dates as ISO 8601, everything culture-invariant, so no device locale changes what is sent.</summary>
    public static string Format(object? value) => value switch
    {
        null => string.Empty,
        float f => f.ToString("F2", CultureInfo.InvariantCulture),
        double d => d.ToString("F2", CultureInfo.InvariantCulture),
        DateTimeOffset t => t.ToString("O", CultureInfo.InvariantCulture),
        DateTime t => t.ToString("O", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
