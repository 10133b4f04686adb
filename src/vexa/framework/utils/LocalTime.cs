using Platehold.Engine;

namespace Vexa.Framework.Utils;

/// <summary>The device clock's local time as an instant with its zone's offset, so stored times compare correctly across zone and daylight-saving changes.</summary>
public static class LocalTime
{
    public static DateTimeOffset Now(IClock clock)
    {
        var utc = clock.UtcNow;
        return new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToOffset(clock.LocalZone.GetUtcOffset(utc));
    }
}
