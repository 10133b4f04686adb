using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class ApplicationInfoTests
{
    [Fact]
    public void TheApplicationDescribesItselfAndTheMachine()
    {
        using var t = new TestHost();
        var app = t.World.Application;
        Assert.Equal("Platehold", app.ProductName);
        Assert.Equal(t.DataPath, app.PersistentDataPath);
        Assert.Matches(@"^\d+\.\d+", app.Version);
        Assert.True(app.SystemMemorySize > 0);
        Assert.False(string.IsNullOrWhiteSpace(app.OperatingSystem));
        Assert.InRange(app.BatteryLevel, -1f, 1f);
        var id = app.DeviceUniqueIdentifier;
        Assert.False(string.IsNullOrWhiteSpace(id));
        using var again = new TestHost(dataPath: t.DataPath);
        Assert.Equal(id, again.World.Application.DeviceUniqueIdentifier);
    }

    [Fact]
    public void TheVirtualClockMovesLocalAndUtcAlikeInItsZone()
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");
        var clock = new VirtualClock(new DateTimeOffset(2026, 12, 22, 10, 0, 0, TimeSpan.Zero), zone);
        clock.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal(new DateTime(2026, 12, 22, 11, 30, 0), clock.UtcNow);
        Assert.Equal(new DateTime(2026, 12, 22, 20, 30, 0), clock.Now);
        Assert.Equal("Asia/Tokyo", clock.LocalTimeZoneName());
    }
}
