using Platehold.App.Simulate;
using Platehold.Bench;

// dotnet run -c Release --project bench/Platehold.Bench [engine|state|frame|periodic-save|draw|draw-frame|draw-memory|storage|startup|recording|saves|save-kills|prefs-kills|simulate]
// engine: component updates, template copies and a database flush against raw SQLite (BenchmarkDotNet); state: a read through a static name
// of per-world state against a plain static field (BenchmarkDotNet); frame: a headless frame of the real game, full against empty board;
// periodic-save: the full board's once-a-second save alone, nothing changed and one value changed;
// draw: the real game's window frame and peak memory against a bare Raylib loop (a display or xvfb-run); draw-frame: only the frame times; draw-memory: only the peak memory;
// storage: a database flush of 1,000 rows against raw SQLite writing the same rows, rounds alternating, with the goal checked;
// startup: launch to the first enemy in a window, each run a fresh process (a display or xvfb-run);
// recording: the size of half an hour's recording and how much faster than play it replays;
// saves: the preference save with its rolling backups against the plain atomic write;
// save-kills: --import and --export killed at each file step and at random moments, every folder checked afterwards.
// prefs-kills [N]: N kills -9 (120 by default) of a program saving its preferences, each save left behind read and checked.
// simulate [ROUNDS]: the balance lab's games on 1, 2, 4, 8 and every core, game-seconds a wall-second and the speed-up (3 rounds by default).
var which = args.Length > 0 ? args[0] : "engine";
switch (which)
{
    case "engine":
        MicroBenchmarks.Run(typeof(ComponentUpdateBenchmark), typeof(TemplateCopyBenchmark), typeof(DatabaseFlushBenchmark));
        break;
    case "state":
        MicroBenchmarks.Run(typeof(PerWorldStateBenchmark));
        break;
    case "frame":
        HeadlessFrameBenchmark.Run();
        break;
    case "periodic-save":
        PeriodicSaveBenchmark.Run();
        break;
    case "draw":
        DrawBenchmark.Run();
        break;
    case "draw-frame":
        DrawBenchmark.Run(memory: false);
        break;
    case "draw-memory":
        DrawBenchmark.Run(frames: false);
        break;
    case "draw-bare" when args.Length > 1:
        DrawBenchmark.RunBare(args[1]);
        break;
    case "storage":
        return StorageBenchmark.Run();
    case "startup":
        StartupBenchmark.Run();
        break;
    case "startup-run":
        StartupBenchmark.RunOnce(args[1], args[2]);
        break;
    case "recording":
        return RecordingBenchmark.Run();
    case "saves":
        SaveBenchmark.Run();
        break;
    case "save-kills":
        return SaveKillBenchmark.Run();
    case "prefs-kills":
        return PreferenceKillBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 120);
    case "prefs-kills-child" when args.Length > 1:
        PreferenceKillBenchmark.RunChild(args[1]);
        break;
    case "simulate":
        return LabRuntime.RunAgainUnderIt() ?? SimulationBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
    default:
        Console.Error.WriteLine($"unknown benchmark '{which}'; known: engine, state, frame, periodic-save, draw, draw-frame, draw-memory, storage, startup, recording, saves, save-kills, prefs-kills, simulate");
        return 2;
}
return 0;
