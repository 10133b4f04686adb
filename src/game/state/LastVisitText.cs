using System.Globalization;

namespace Platehold.Game.State;

/// <summary>
/// The text of "LastVisit": a UTC time in the ISO 8601 round-trip form, whatever the machine's culture. Older saves
/// hold it in the general or short date and time pattern of the culture of the machine that wrote them.
/// </summary>
public static class LastVisitText
{
    private static readonly string[] OldFormats = ["G", "g"];

    private const DateTimeStyles AsUtc = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    private static readonly Lazy<CultureInfo[]> Cultures = new(() => CultureInfo.GetCultures(CultureTypes.AllCultures));

    /// <summary>The text of a UTC time, such as "2026-03-01T09:00:00.0000000Z".</summary>
    public static string Format(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the round-trip form, else an old form in every culture. Where cultures read it as different times (day and
    /// month swapped, another calendar), the latest one not after <paramref name="utcNow"/> is taken, the earliest when
    /// all lie ahead: an ambiguous old text may pay out less time away than it meant, never more.
    /// </summary>
    public static bool TryParse(string text, DateTime utcNow, out DateTime utc)
    {
        utc = default;
        if (text.Length == 0) return false;
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var exact))
        {
            utc = exact.UtcDateTime;
            return true;
        }
        DateTime? best = null;
        foreach (var culture in Cultures.Value)
        {
            if (!DateTime.TryParseExact(text, OldFormats, culture, AsUtc, out var read)) continue;
            if (best is not { } b || (read <= utcNow ? b > utcNow || read > b : b > utcNow && read < b)) best = read;
        }
        if (best is { } found)
        {
            utc = found;
            return true;
        }
        // What the culture-bound form was read with on the machine that wrote it.
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, AsUtc, out utc);
    }
}
