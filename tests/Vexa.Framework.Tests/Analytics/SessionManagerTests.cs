/*
 * Checks when a session goes on and when the next one begins, through the analytics service and
 * what it leaves in the journal and the store. Session length is added up from frames, while the
 * time away is taken from the clock, so the tests move the two separately: RunFrames and Step for
 * the one, Clock.Advance or a later clock start for the other. A new session shows as a higher
 * index and one more login.
 */
using Vexa.Framework.Services.Analytics;

namespace Vexa.Framework.Tests.Analytics;

public sealed class SessionManagerTests
{
    private static int Logins(AnalyticsRig rig) => rig.Journal.Count(j => j == "AnalyticsLike:login");

    [Fact]
    public void ANewInstallStartsSessionOneWithALoginCarryingTheDeviceKeysInOrder()
    {
        using var rig = new AnalyticsRig();
        var analytics = rig.Started();

        Assert.Equal(1, analytics.GetSessionIndex());
        Assert.Equal(1, Logins(rig));
        var login = analytics.GetAdapter<AnalyticsLike>().LastData!;
        // Only the first eight keys are fixed, in this order; further keys may follow them.
        Assert.Equal(["battery_level", "battery_status", "device_model", "device_type", "device_unique_identifier",
            "graphics_memory_size", "operating_system", "system_memory_size"], login.Keys.Take(8));
        Assert.Equal(rig.World.World.Application.DeviceModel, login["device_model"]);
        Assert.Contains(rig.World.Lines, l => l.Contains("New session!  [{index : 1,{time : 0}]"));
    }

    [Theory]
    [InlineData(1199, 1, 1)]
    [InlineData(1201, 2, 2)]
    public void AResumeKeepsTheSessionUpToTheThresholdAndStartsTheNextAfterIt(int secondsAway, int index, int logins)
    {
        // A quarter second has an exact binary form, so the sums below can be compared without a
        // tolerance.
        using var rig = new AnalyticsRig(frameTime: 0.25f);
        var analytics = rig.Started();
        rig.Host.RunFrames(4);

        // A queued pause or resume takes effect in the next Step, hence one Step after each.
        rig.World.World.QueuePause(true);
        rig.Host.Step();
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        rig.World.World.QueuePause(false);
        rig.Host.Step();

        Assert.Equal(index, analytics.GetSessionIndex());
        Assert.Equal(logins, Logins(rig));
        // The four frames before the pause count and the one after the resume; the time away does not.
        Assert.Equal(index == 1 ? 1.25f : 0.25f, analytics.GetSessionDuration());
        // The total runs across sessions: 4 * 0.25 before the pause and 0.25 after it make 1.25,
        // whether or not a new session reset its own time.
        Assert.Equal(1.25f, analytics.GetTotalDuration());
    }

    /// <summary>Ten minutes pass on the instant clock; the local clock jumps by hours (a flight) or by one (spring forward).</summary>
    [Theory]
    [InlineData("America/New_York", "Europe/Berlin", "2026-06-01T12:00:00Z")]
    [InlineData("Europe/Berlin", "Europe/Berlin", "2026-03-29T00:55:00Z")]
    public void ASessionIsMeasuredOnInstantsSoAZoneOrDaylightSavingChangeKeepsIt(string savedIn, string resumedIn, string start)
    {
        // In the second row 00:55Z is 01:55 in Berlin, and ten minutes later local time is 03:05,
        // a gap of 70 minutes. In the first, 08:00 in New York is followed by 14:10 in Berlin.
        // Measured on local time, both would pass the threshold and start session 2.
        var at = DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture);
        MemoryCorePersistence saved;
        using (var first = new AnalyticsRig(clockStart: at, zone: TimeZoneInfo.FindSystemTimeZoneById(savedIn)))
        {
            var analytics = first.Started();
            analytics.OnShutdown();
            first.Core.Save(true);
            // Restart hands over only what Save wrote, so it has to follow the save.
            saved = first.Core.Restart();
        }

        using var second = new AnalyticsRig(clockStart: at.AddMinutes(10), zone: TimeZoneInfo.FindSystemTimeZoneById(resumedIn)) { Core = saved };
        var resumed = second.Started();

        Assert.Equal(1, resumed.GetSessionIndex());
        Assert.Equal(0, Logins(second));
    }

    [Fact]
    public void TheSessionStateIsStoredUnderItsKeys()
    {
        using var rig = new AnalyticsRig(frameTime: 0.25f);
        var analytics = rig.Started();
        rig.Host.RunFrames(2);

        analytics.OnShutdown();

        // The default differs from the expected value in each of these reads, so a missing key
        // fails the test instead of passing by its default.
        Assert.Equal(1, rig.Core.Get(SessionManager.SESSION_INDEX, 0));
        Assert.Equal(0.5f, rig.Core.Get(SessionManager.SESSION_TIME, 0f));
        Assert.Equal(0.5f, rig.Core.Get(SessionManager.TOTAL_DURATION, 0f));
        Assert.Equal(rig.Host.Clock.UtcNow, rig.Core.Get(SessionManager.LAST_SESSION_SAVE, DateTimeOffset.MinValue).UtcDateTime);
    }
}
