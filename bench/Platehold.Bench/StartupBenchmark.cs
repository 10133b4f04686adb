using System.Diagnostics;
using System.Globalization;
using Platehold.App;
using Platehold.App.Startup;
using Platehold.Engine;
using Platehold.Engine.Raylib;
using Platehold.Game.Board;
using Platehold.Game.Combat;
using Platehold.Game.Scene;
using Vexa.Framework.Core;

namespace Platehold.Bench;

/// <summary>
/// Start-up in the window, each run in a fresh process: wall time from the process start until the first wave
/// stands on its plates, less the waits the start-up asks for (1 s before the "Game" load, the load's frames,
/// 0.3 s before the wave). "direct" loads "Game" before the first frame, as the program once did; "splash" starts
/// through the start-up scene as the program does now. Each way keeps one data folder, primed by a first run that
/// answers the consent page, so the measured runs start as a returning player's do. Needs a display or xvfb-run.
/// </summary>
public static class StartupBenchmark
{
    private const int Runs = 7;
    private const float LoadWait = 1.0f;
    private const float WaveWait = 0.3f;

    public static void Run()
    {
        string[] ways = ["direct", "splash"];
        var folders = ways.ToDictionary(w => w, w => Path.Combine(Path.GetTempPath(), $"platehold-bench-startup-{w}-{Environment.ProcessId}"));
        var own = ways.ToDictionary(w => w, _ => new List<double>());
        var fromMain = ways.ToDictionary(w => w, _ => new List<double>());
        var total = ways.ToDictionary(w => w, _ => new List<double>());
        try
        {
            foreach (var way in ways) RunChild(way, folders[way]);
            // The two ways take turns, so a busy moment of the machine weighs on both alike.
            for (var i = 0; i < Runs; i++)
                foreach (var way in ways)
                {
                    var (o, m, t) = RunChild(way, folders[way]);
                    own[way].Add(o);
                    fromMain[way].Add(m);
                    total[way].Add(t);
                }
        }
        finally
        {
            foreach (var folder in folders.Values)
                if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        foreach (var way in ways)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{way,-7} own time beyond the waits: median {Median(own[way]):F3} s from the process start (min {own[way].Min():F3}, max {own[way].Max():F3}), {Median(fromMain[way]):F3} s from Main; process start to the first enemy {Median(total[way]):F3} s; {Runs} runs"));
    }

    private static (double Own, double FromMain, double Total) RunChild(string way, string dataDir)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(StartupBenchmark).Assembly.Location);
        psi.ArgumentList.Add("startup-run");
        psi.ArgumentList.Add(way);
        psi.ArgumentList.Add(dataDir);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        var line = stdout.Split('\n').First(l => l.StartsWith("own=", StringComparison.Ordinal));
        var parts = line.Split(' ').Select(kv => double.Parse(kv[(kv.IndexOf('=') + 1)..], CultureInfo.InvariantCulture)).ToArray();
        return (parts[0], parts[2], parts[1]);
    }

    /// <summary>One run in this process; prints own=… total=… main=… in seconds.</summary>
    public static void RunOnce(string way, string dataDir)
    {
        var sinceMain = Stopwatch.StartNew();
        var options = Platehold.App.CommandLine.Parse(["--data-dir", dataDir, "--consent", "accept"]);
        var session = Session.Prepare(options);
        using var world = new World(new WorldOptions { DataPath = dataDir, EchoLogToConsole = false, Drawn = true });
        world.Application.TargetFrameRate = RaylibHost.DefaultFrameRate;
        if (way == "direct")
        {
            VexaPlatform.Bind(world);
            GameScene.Register(world);
            world.Scenes.LoadScene(GameScene.Name);
        }
        else session.Begin(world);
        using var host = new RaylibHost(world, new HostOptions { TimeOrigin = Init.Instance?.WaitStarted });
        host.Open();
        while (!FirstEnemyMade(world)) host.Step();
        var total = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        var waits = way == "direct" ? WaveWait : LoadWait + SceneManager.AsyncFrames / (double)RaylibHost.DefaultFrameRate + WaveWait;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"own={total - waits:F4} total={total:F4} main={sinceMain.Elapsed.TotalSeconds - waits:F4}"));
        // The quit handling saves what the start stored, the answered consent page among it.
        session.End(world);
    }

    /// <summary>The first enemy of the wave has been made.</summary>
    private static bool FirstEnemyMade(World world) => world.FindObjectOfType<EnemyController>() is not null;

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
