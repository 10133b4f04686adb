using Platehold.App.Saves;
using Platehold.App.Scenario;
using Platehold.App.Simulate;
using Platehold.App.Startup;
using Platehold.Engine;
using Platehold.Engine.Raylib;
using Platehold.Game.Guidance;
using Vexa.Framework.Core;

namespace Platehold.App;

/// <summary>Entry point: opens the window and plays, or runs a scenario with or without the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            if (args.Length > 0 && args[0] == SimulateCommand.Name) return SimulateCommand.Run(args[1..]);
            var options = CommandLine.Parse(args);
            if (options.ShowHelp)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }
            if (options.ShowVersion)
            {
                Console.WriteLine(VersionLine);
                return 0;
            }
            if (options.Export is not null || options.Import is not null)
                return SaveTransferCommand.Run(options, UsableFolder(options.DataDir ?? DataFolder.Default()));
            // A replay may choose its own data folder, so the session is prepared before the folder is known.
            var session = Session.Prepare(options);
            var dataDir = UsableFolder(options.DataDir ?? DataFolder.Default());
            try
            {
                return options.Headless ? RunHeadless(options, session, dataDir) : RunWindow(options, session, dataDir);
            }
            finally
            {
                session.SaveRecording();
            }
        }
        catch (Exception e) when (e is ScenarioError or DataFolderInUseException or DataFolderNotWritableException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    /// <summary>"Platehold 0.1.0 (build 1)": the product, the program's version and the shipped build number.</summary>
    public static string VersionLine => $"Platehold {ApplicationInfo.EntryVersion()} (build {BuiltInSettings.Core().buildNumber})";

    private static string UsableFolder(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioError($"--data-dir: cannot use {dir} ({e.Message})");
        }
    }

    private static int RunHeadless(AppOptions options, Session session, string dataDir)
    {
        if (!session.HasScript && options.Frames is null) throw new ScenarioError("--headless needs --script FILE or --frames N");
        using var host = new HeadlessHost(dataDir, 1f / options.Fps,
            options.Clock ?? DateTimeOffset.UtcNow, options.TimeZone, options.Seed, logListener: session.Log.Record, prepareDataFolder: SaveStage.Recover);
        session.Begin(host.World);
        session.Play(host);
        return session.End(host.World);
    }

    private static int RunWindow(AppOptions options, Session session, string dataDir)
    {
        using var world = new World(new WorldOptions
        {
            DataPath = dataDir,
            Clock = session.Replays ? Recorder.WindowClock(options) : new ShiftedClock(options.Clock, options.TimeZone),
            Seed = options.Seed,
            LogListener = session.Log.Record,
            PrepareDataFolder = SaveStage.Recover,
            ConsoleLogLevel = TerminalLog.Level,
            Drawn = true,
        });
        world.Application.TargetFrameRate = RaylibHost.DefaultFrameRate;
        session.Begin(world);
        // The window opens at the saved interface scale, before the game's settings are read in "Game".
        PlayerSettings.Apply(world);
        // A recorded or replayed run's clock moves with its frames, as headless. The world's time begins with the
        // splash's wait, which began before the host existed.
        using var host = new RaylibHost(world, new HostOptions
        {
            ClockFollowsFrames = session.Replays,
            TimeOrigin = Init.Instance?.WaitStarted,
            FixedFrameTime = options.FixedFrames ? 1f / options.Fps : null,
        });
        if (!session.HasScript && options.Frames is null) return Math.Max(host.Run(), session.End(world));
        host.Open();
        session.Play(host);
        // The screenshot needs one more frame, so it comes after the dump: the dump counts the frames a headless run would.
        return session.End(world, options.Screenshot is not { } shot ? null : () =>
        {
            host.RequestScreenshot(shot);
            host.Step();
        });
    }
}
