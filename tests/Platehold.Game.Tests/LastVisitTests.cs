/*
 * Checks how the time away is worked out from the last visit stored in the preferences. Tests
 * share a `SaveFolder` between runs, or write its store by hand, then start a run at a chosen
 * offset from `SaveFolder.Start` and read `AwaySeconds`. Energy is a second witness: it grows by
 * one every two minutes, so ten minutes give 5. The ranges of one second leave room for the frames
 * run before the reading.
 */
using System.Globalization;
using Platehold.Game.State;

namespace Platehold.Game.Tests;

public class LastVisitTests
{
    private static readonly TimeSpan TenMinutes = TimeSpan.FromMinutes(10);

    /// <summary>Runs the code inside under a culture of the thread, as a machine set to it would.</summary>
    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the switch, ready for `Dispose` to put back.
        /// </summary>
        private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// Usable only once the run has worked out a time away, as a null `LastTimeAway` throws here.
    /// </summary>
    private static double AwaySeconds(GameHost game) => game.Saver().LastTimeAway!.Away.TotalSeconds;

    /// <summary>Plays on in quarter-second frames, the device clock moving with them.</summary>
    private static void Play(GameHost game, TimeSpan time)
    {
        // Ten minutes take 2400 frames at this length instead of 36000. The usual frame time is
        // put back afterwards, so later steps are unaffected.
        game.Host.FrameTime = 0.25f;
        game.Host.RunSeconds((float)time.TotalSeconds);
        game.Host.FrameTime = GameHost.FrameTime;
    }

    [Fact]
    public void ARunWithTheClockSetBackCountsNoTimeAwayAndKeepsTheLaterLastVisit()
    {
        using var folder = new SaveFolder();
        string stamp;
        TimeSpan quitAt;
        using (var first = folder.Run(emptyBoard: true))
        {
            first.GM.energy = 5;
            first.RunPastSave();
            first.World.QuitNow();
            stamp = first.Store().GetString(StateSaver.LastVisitKey);
            quitAt = first.World.Clock.UtcNow - SaveFolder.Start.UtcDateTime;
        }

        // This run starts about ten years before the stored visit. Five minutes of play would
        // normally add 2 energy, but here it stays at 5 and the timer text is blank.
        using (var behind = folder.Run(-TimeSpan.FromDays(3652)))
        {
            Play(behind, TimeSpan.FromMinutes(5));
            Assert.Equal((0.0, 5), (AwaySeconds(behind), behind.GM.energy));
            Assert.Equal("", behind.TextOf(StateSaver.EnergyTimerText));
            // Losing focus and quitting both get the chance to store a new visit, and neither may
            // replace the later stamp with this earlier clock.
            behind.World.QueueFocus(false);
            behind.Host.Step();
            behind.World.QuitNow();
            Assert.Equal(stamp, behind.Store().GetString(StateSaver.LastVisitKey));
        }

        // Ten minutes after the first run's quit, the time away must be counted from that run's
        // stamp, so energy goes from 5 to 10.
        using var restored = folder.Run(quitAt + TenMinutes);
        restored.RunSeconds(0.2f);
        Assert.InRange(AwaySeconds(restored), 600, 601);
        Assert.Equal(10, restored.GM.energy);
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("ja-JP", "en-US")]
    [InlineData("en-GB", "en-US")]
    [InlineData("en-US", "ja-JP")]
    public void ALastVisitSavedUnderOneCultureReadsAsTheSameInstantUnderAnother(string writer, string reader)
    {
        using var folder = new SaveFolder();
        TimeSpan stampedAt;
        // Stacked `using` statements are disposed in reverse order, so the run also ends under the
        // writer's culture.
        using (new CultureScope(writer))
        using (var first = folder.Run(emptyBoard: true))
        {
            first.RunPastSave();
            first.Saver().SaveCurrentTime();
            // Read before another frame moves the clock, because the stored text is compared with
            // this instant down to seven decimals of a second.
            stampedAt = first.World.Clock.UtcNow - SaveFolder.Start.UtcDateTime;
            first.RunPastSave();
        }
        var text = File.ReadAllText(System.IO.Path.Combine(folder.Path, Preferences.FileName));
        Assert.Contains($"\"LastVisit\": \"{(SaveFolder.Start + stampedAt).UtcDateTime:yyyy-MM-ddTHH:mm:ss.fffffff}Z\"", text);

        using (new CultureScope(reader))
        using (var next = folder.Run(stampedAt + TenMinutes))
        {
            next.RunSeconds(0.2f);
            Assert.InRange(AwaySeconds(next), 600, 601);
        }
    }

    /// <summary>
    /// The old text names neither its culture nor its time zone, and the reader's culture may
    /// differ from the writer's. Thai and Saudi cultures also use other calendars by default, so
    /// their years differ. The "g" row drops the seconds, so it stays within range only while
    /// `SaveFolder.Start` falls on a whole minute.
    /// </summary>
    [RowsTogether]
    [StartsFirst]
    [Theory]
    [InlineData("de-DE", "G", "en-US")]
    [InlineData("en-US", "G", "de-DE")]
    [InlineData("en-US", "G", "en-US")]
    [InlineData("en-GB", "G", "en-US")]
    [InlineData("ja-JP", "G", "en-US")]
    [InlineData("ko-KR", "G", "de-DE")]
    [InlineData("fr-FR", "g", "ja-JP")]
    [InlineData("th-TH", "G", "en-US")]
    [InlineData("ar-SA", "G", "de-DE")]
    [InlineData("", "G", "en-GB")]
    public void ALastVisitInTheOldCultureFormOfAnyMachineIsStillRead(string writer, string format, string reader)
    {
        using var folder = new SaveFolder();
        // The writer's culture is passed in directly, so only the reading run needs a
        // `CultureScope`.
        var old = SaveFolder.Start.UtcDateTime.ToString(format, CultureInfo.GetCultureInfo(writer));
        folder.WriteStore($$"""{ "firstTimeOpening": 0, "Energy": 40, "LastVisit": "{{old}}" }""");
        using (new CultureScope(reader))
        using (var game = folder.Run(TenMinutes))
        {
            game.RunSeconds(0.2f);
            Assert.InRange(AwaySeconds(game), 600, 601);
            Assert.Equal(45, game.GM.energy);
        }
    }

    /// <summary>
    /// Ten minutes of play bring energy from 40 to 45, and five minutes away add 2, the half being
    /// dropped. If play counted as time away, the result would be near 900 seconds instead of 300.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimePlayedBeforeAQuitOrAFocusLossIsNoTimeAway(bool quit)
    {
        using var folder = new SaveFolder();
        var first = folder.Run(emptyBoard: true);
        first.GM.energy = 40;
        Play(first, TenMinutes);
        Assert.Equal(45, first.GM.energy);
        var game = first;
        if (quit)
        {
            first.World.QuitNow();
            var left = first.World.Clock.UtcNow - SaveFolder.Start.UtcDateTime;
            // The first run is closed before another opens on the same folder. `game` then refers
            // to the new run, so the last `using` disposes whichever one is still open.
            first.Dispose();
            game = folder.Run(left + TimeSpan.FromMinutes(5));
            game.RunSeconds(0.2f);
        }
        else
        {
            first.World.QueueFocus(false);
            first.Host.Step();
            // The clock moves with no frames run, so the added energy can come only from the time
            // away.
            first.MoveClock(TimeSpan.FromMinutes(5));
            first.World.QueueFocus(true);
            first.Host.Step();
        }
        using (game)
        {
            Assert.InRange(AwaySeconds(game), 300, 301);
            Assert.Equal(47, game.GM.energy);
        }
    }
}
