namespace Platehold.Engine;

/// <summary>A device clock that can be moved forward, local and UTC alike.</summary>
public interface IAdjustableClock : IClock
{
    void Advance(TimeSpan by);
}

/// <summary>The machine's clock, shifted to start at a chosen instant and moved by <see cref="Advance"/>, in a chosen zone.</summary>
public sealed class ShiftedClock : IAdjustableClock
{
    private TimeSpan _offset;

    public ShiftedClock(DateTimeOffset? start = null, TimeZoneInfo? zone = null)
    {
        _offset = start is { } s ? s.UtcDateTime - DateTime.UtcNow : TimeSpan.Zero;
        LocalZone = zone ?? TimeZoneInfo.Local;
    }

    public DateTime UtcNow => DateTime.UtcNow + _offset;
    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone), DateTimeKind.Local);
    public TimeZoneInfo LocalZone { get; }

    public void Advance(TimeSpan by) => _offset += by;
}
