namespace Platehold.Engine;

/// <summary>The device's wall clock.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
    TimeZoneInfo LocalZone { get; }
}

/// <summary>Extensions over the wall clock.</summary>
public static class ClockExtensions
{
    /// <summary>The local time zone's display name, for example "Europe/Berlin".</summary>
    public static string LocalTimeZoneName(this IClock clock) => clock.LocalZone.Id;
}

/// <summary>The machine's real clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}

/// <summary>A clock that moves only when told to, in a chosen time zone.</summary>
public sealed class VirtualClock : IAdjustableClock
{
    private DateTime _utc;

    public VirtualClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        _utc = start.UtcDateTime;
        LocalZone = zone ?? TimeZoneInfo.Local;
    }

    public DateTime UtcNow => _utc;
    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(_utc, LocalZone), DateTimeKind.Local);
    public TimeZoneInfo LocalZone { get; }

    /// <summary>Moves local and UTC time forward alike.</summary>
    public void Advance(TimeSpan by) => _utc += by;
}
