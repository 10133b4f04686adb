/*
 * Checks that a GameRehearsal leaves no trace in the real game. Play runs a whole headless session
 * with a chosen kind of rehearsal, and the first theory compares its dump, preferences and files
 * with those of a run without one. The other tests rehearse beside a host from
 * OpeningPicturesTests and look at what could have been touched: the static input switch, the
 * folder, the preferences, the sprites and the loaded scenes.
 */
using Platehold.App.Scenario;
using Platehold.App.Startup;
using Platehold.Engine;
using Platehold.Game.Board;
using static Platehold.App.Tests.Startup.OpeningPicturesTests;

namespace Platehold.App.Tests.Startup;

/// <summary>The rehearsal writes the items' shared input switch, and the runs bind the framework.</summary>
public class GameRehearsalTests
{
    /// <summary>InTheStartup: the start-up's own, stopped when the load begins, headless a few frames of real time after its start, so mostly midway.</summary>
    public enum Rehearsal { None, Finished, StoppedAtOnce, OutOfTime, InTheStartup }

    /// <summary>What a headless run of the program leaves: its dump (state and log), its preferences and its data folder's files.</summary>
    private sealed record Outcome(string Dump, string Prefs, string[] Files);

    /// <summary>
    /// Seed, clock, zone and frame length are fixed, so two runs from the same preferences differ
    /// only in their rehearsal and in the name of their folder.
    /// </summary>
    private static Outcome Play(ProgramRun run, string name, string prefsIn, Rehearsal rehearsal)
    {
        var data = run.PathOf(name);
        var options = CommandLine.Parse(["--headless", "--frames", "120", "--seed", "7", "--clock", "2026-03-01T10:00:00Z", "--tz", "UTC",
            "--prefs-in", prefsIn, "--dump", run.PathOf(name + ".json"), "--prefs-out", run.PathOf(name + "-prefs.json")]);
        var session = Session.Prepare(options);
        using (var host = new HeadlessHost(data, 1f / 60f, options.Clock, options.TimeZone, options.Seed, logListener: session.Log.Record))
        {
            session.Begin(host.World, rehearseGame: rehearsal == Rehearsal.InTheStartup);
            // An unlimited budget lets the rehearsal reach its end, while a budget of zero makes
            // it give up. None and InTheStartup start nothing here and leave null.
            var started = rehearsal switch
            {
                Rehearsal.Finished or Rehearsal.StoppedAtOnce => GameRehearsal.Start(host.World, TimeSpan.MaxValue),
                Rehearsal.OutOfTime => GameRehearsal.Start(host.World, TimeSpan.Zero),
                _ => null,
            };
            // Waits for the end before Stop is called; StoppedAtOnce skips this wait, which is all
            // that sets it apart from Finished.
            if (rehearsal == Rehearsal.Finished) Assert.True(started!.Finished.Result);
            // Stopping hands the real world what the rehearsal compiled.
            started?.Stop();
            // Reading Result blocks until the rehearsal has ended, and false says that it did not
            // get through.
            if (rehearsal is Rehearsal.StoppedAtOnce or Rehearsal.OutOfTime) Assert.False(started!.Finished.Result);
            session.Play(host);
            session.End(host.World);
        }
        // Listed after the host is disposed, so files written while it closes count too. Relative,
        // sorted paths make the lists of two folders comparable.
        var files = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(data, f)).Order().ToArray();
        return new Outcome(File.ReadAllText(run.PathOf(name + ".json")), File.ReadAllText(run.PathOf(name + "-prefs.json")), files);
    }

    /// <summary>
    /// Turns a save into a file for "--prefs-in". The host that builds it is disposed on return, so
    /// both runs start from the file and share no world.
    /// </summary>
    private static string SaveFile(ProgramRun run, Save save)
    {
        var path = run.PathOf(save + ".json");
        using var host = Host(run, save);
        PreferencesJson.Export(host.World.Preferences, path);
        return path;
    }

    /// <summary>
    /// A finished rehearsal is tried on three saves; the ways of breaking off are tried on one.
    /// </summary>
    [Theory]
    [InlineData(Save.NewGame, Rehearsal.Finished)]
    [InlineData(Save.FullBoardLastLevel, Rehearsal.Finished)]
    [InlineData(Save.FewItemsFirstLevel, Rehearsal.Finished)]
    [InlineData(Save.FewItemsFirstLevel, Rehearsal.StoppedAtOnce)]
    [InlineData(Save.FewItemsFirstLevel, Rehearsal.OutOfTime)]
    [InlineData(Save.FewItemsFirstLevel, Rehearsal.InTheStartup)]
    public void TheRealGameAfterARehearsalIsTheSameAsWithoutOne(Save save, Rehearsal rehearsal)
    {
        using var run = new ProgramRun();
        var prefs = SaveFile(run, save);
        var plain = Play(run, "plain", prefs, Rehearsal.None);
        var rehearsed = Play(run, "rehearsed", prefs, rehearsal);
        // Without this, two runs stuck at the same point of the start-up would pass as equal.
        Assert.Contains("\"startupState\": \"Completed\"", plain.Dump);
        // The dump contains the path of its data folder, the one difference allowed, so it is
        // replaced before comparing.
        Assert.Equal(plain.Dump, rehearsed.Dump.Replace(run.PathOf("rehearsed"), run.PathOf("plain")));
        Assert.Equal(plain.Prefs, rehearsed.Prefs);
        Assert.Equal(plain.Files, rehearsed.Files);
    }

    /// <summary>
    /// Both values are tried, because a rehearsal that simply left the switch on, or off, would
    /// pass with one of them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ARehearsalLeavesTheItemsInputSwitchAsItFoundIt(bool inputEnabled)
    {
        using var run = new ProgramRun();
        using var host = Host(run, Save.FullBoardLastLevel);
        TroopController.inputEnabled = inputEnabled;
        try
        {
            Assert.True(await GameRehearsal.Start(host.World, TimeSpan.MaxValue).Finished);
            Assert.Equal(inputEnabled, TroopController.inputEnabled);
        }
        finally
        {
            // The switch is static and outlives this host, so it is turned on again for later
            // tests even when an assertion fails.
            TroopController.inputEnabled = true;
        }
    }

    /// <summary>
    /// The write time is included, so a file rewritten with the same content still shows as
    /// changed.
    /// </summary>
    private static (string, long, DateTime)[] Listing(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order().Select(f => (f, new FileInfo(f).Length, File.GetLastWriteTimeUtc(f))).ToArray();

    [Fact]
    public async Task ARehearsalTouchesNoFolderAndPaintsNothingOfTheRealWorld()
    {
        using var run = new ProgramRun();
        using var host = Host(run, Save.FewItemsFirstLevel);
        // Saving first clears the dirty flag and puts the file on disk, so a dirty flag or a
        // changed listing afterwards can only come from the rehearsal.
        host.World.Preferences.Save();
        var before = Listing(run.Folder);
        var keys = host.World.Preferences.Keys.Order().ToArray();

        Assert.True(await GameRehearsal.Start(host.World, TimeSpan.MaxValue).Finished);

        Assert.Equal(before, Listing(run.Folder));
        Assert.Equal(keys, host.World.Preferences.Keys.Order().ToArray());
        Assert.False(host.World.Preferences.IsDirty);
        Assert.DoesNotContain(host.World.Resources.Sprites, s => s.IsPainted);
        Assert.DoesNotContain(host.World.Scenes.Loaded, s => s.Name == "Game");
    }
}
