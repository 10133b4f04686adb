namespace Platehold.Game.State;

/// <summary>
/// The 64-bit date form of stored time stamps: bits 62–63 the kind (00 unspecified, 01 UTC, 10 local),
/// bits 0–61 ticks since 0001-01-01; a local time is stored as its UTC ticks.
/// </summary>
public static class BinaryDate
{
    private const long UtcKind = 0x4000000000000000;
    private const long LocalKind = unchecked((long)0x8000000000000000);
    private const long TicksMask = 0x3FFFFFFFFFFFFFFF;

    /// <summary>The stored number of a time; a local time is taken to be in the given zone.</summary>
    public static long ToBinary(DateTime time, TimeZoneInfo zone)
    {
        switch (time.Kind)
        {
            case DateTimeKind.Local:
                var wall = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
                var utcTicks = Math.Max(0, wall.Ticks - zone.GetUtcOffset(wall).Ticks);
                return utcTicks | LocalKind;
            case DateTimeKind.Utc:
                return time.Ticks | UtcKind;
            default:
                return time.Ticks;
        }
    }

    /// <summary>Reads a stored number back; a local time is given in the zone's current offset. False for a number that is no date.</summary>
    public static bool TryFromBinary(long data, TimeZoneInfo zone, out DateTime time)
    {
        time = default;
        var ticks = data & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        switch (data & ~TicksMask)
        {
            case LocalKind:
                var local = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(ticks, DateTimeKind.Utc), zone);
                time = DateTime.SpecifyKind(local, DateTimeKind.Local);
                return true;
            case UtcKind:
                time = new DateTime(ticks, DateTimeKind.Utc);
                return true;
            case 0:
                time = new DateTime(ticks, DateTimeKind.Unspecified);
                return true;
            default:
                return false;
        }
    }
}
