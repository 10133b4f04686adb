using System.Diagnostics;
using Platehold.App.Scenario;
using Platehold.Engine;
using Platehold.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Bench;

/// <summary>
/// The real game's whole window frame (update, draw, letterbox, present; no frame cap) against a bare Raylib
/// loop drawing the same primitives at the same sizes: frame times side by side in one window, then the peak
/// memory of a 600-frame window run of the game program against the bare loop alone in a process of its own.
/// Needs a display or xvfb-run.
/// </summary>
public static class DrawBenchmark
{
    public const double FrameGoal = 1.1;
    public const double MemoryGoal = 1.15;
    public const int MemoryFrames = 600;

    /// <summary>Frame times, then peak memory; without <paramref name="frames"/> only the peak memory (the board is still settled in a window first), without <paramref name="memory"/> only the frame times.</summary>
    public static void Run(bool frames = true, bool memory = true)
    {
        var root = Path.Combine(Path.GetTempPath(), "platehold-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            string description;
            using (var world = GameBoard.WindowWorld(Path.Combine(root, "game"), full: true))
            using (var host = new RaylibHost(world, new HostOptions { FrameCap = false, Title = "Platehold bench" }))
            {
                host.Open();
                GameBoard.Settle(host, full: true);
                using var fonts = FontSet.Load(world.Log);
                var scene = BareScene.Of(world, fonts);
                scene.Save(Path.Combine(root, "bare"));
                PreferencesJson.Export(world.Preferences, Path.Combine(root, "board.json"));
                description = $"{GameBoard.Items(world)} items, {GameBoard.Enemies(world)} enemies, {scene.Primitives} primitives";
                if (frames) CompareFrames(host, scene, fonts, description);
            }

            if (!memory) return;
            var dir = AppContext.BaseDirectory;
            var gamePeak = PeakOf(Path.Combine(dir, "platehold.dll"),
                "--frames", MemoryFrames.ToString(), "--data-dir", Path.Combine(root, "run"), "--prefs-in", Path.Combine(root, "board.json"), "--seed", "20");
            var barePeak = PeakOf(Path.Combine(dir, "Platehold.Bench.dll"), "draw-bare", Path.Combine(root, "bare"));
            Console.WriteLine($"peak memory of a {MemoryFrames}-frame window run: game program {gamePeak / 1024.0:F1} MB, bare Raylib loop {barePeak / 1024.0:F1} MB, ratio {(double)gamePeak / barePeak:F3} (goal <= {MemoryGoal})");
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }

    private static void CompareFrames(RaylibHost host, BareScene scene, FontSet fonts, string description)
    {
        // Short alternating rounds, so both sides see the same load of a shared machine.
        const int Warmup = 300, Rounds = 70, FramesPerRound = 20;
        using var bare = new BareLoop(scene, fonts, host.World.Screen.Width, host.World.Screen.Height);
        var game = new List<double>();
        var plain = new List<double>();
        for (var i = 0; i < Warmup; i++)
        {
            Time(host.Step);
            Time(bare.Frame);
        }
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < FramesPerRound; i++) game.Add(Time(host.Step));
            for (var i = 0; i < FramesPerRound; i++) plain.Add(Time(bare.Frame));
        }
        var g = Measure.Median(game);
        var b = Measure.Median(plain);
        Console.WriteLine($"the real game: {description}; window {GetScreenWidth()} × {GetScreenHeight()}, no frame cap; {Rounds * FramesPerRound} frames each, alternating rounds");
        Console.WriteLine($"game window frame: median {g:F3} ms (mean {game.Average():F3})");
        Console.WriteLine($"bare Raylib frame: median {b:F3} ms (mean {plain.Average():F3})");
        Console.WriteLine($"ratio game/bare: {g / b:F3} (goal <= {FrameGoal})");
    }

    /// <summary>The bare loop alone: the saved scene, <see cref="MemoryFrames"/> frames, in a window of the game's size.</summary>
    public static void RunBare(string sceneDir)
    {
        var logDir = Path.Combine(Path.GetTempPath(), "platehold-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var scene = BareScene.Load(sceneDir);
            SetTraceLogLevel(TraceLogLevel.Error);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(HostOptions.DefaultWindowWidth, HostOptions.DefaultWindowHeight, "Platehold bench");
            SetTargetFPS(RaylibHost.DefaultFrameRate);
            // The fonts want a log for their one warning; an empty world has one.
            using var logs = new World(new WorldOptions { DataPath = logDir, EchoLogToConsole = false });
            using (var fonts = FontSet.Load(logs.Log))
            using (var loop = new BareLoop(scene, fonts, Screen.ReferenceWidth, Screen.ReferenceHeight))
                for (var i = 0; i < MemoryFrames; i++) loop.Frame();
            CloseWindow();
        }
        finally
        {
            if (Directory.Exists(logDir)) Directory.Delete(logDir, true);
        }
    }

    private static double Time(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Runs a program to its end and answers its peak resident memory (VmHWM) in KB, read while it runs.</summary>
    private static long PeakOf(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        long peak = 0;
        var status = $"/proc/{child.Id}/status";
        while (!child.WaitForExit(20))
        {
            try
            {
                var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmHWM:"));
                if (line is not null) peak = Math.Max(peak, long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0]));
            }
            catch (IOException)
            {
                // The program ended between the check and the read.
            }
        }
        if (child.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} ended with {child.ExitCode}:\n{output.Result}\n{errors.Result}");
        return peak;
    }
}
