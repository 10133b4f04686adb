using Platehold.Bench;

// dotnet run -c Release --project bench/Platehold.Bench [engine|draw|storage|startup|saves]
// engine: frame loop and template copies, headless; draw: the full board in a window (a display or xvfb-run);
// storage: a database flush of 1,000 rows against raw SQLite writing the same rows;
// startup: launch to the first enemy in a window, each run a fresh process (a display or xvfb-run);
// saves: the preference save with its rolling backups against the plain atomic write.
var which = args.Length > 0 ? args[0] : "engine";
switch (which)
{
    case "engine":
        EngineBenchmarks.Run();
        break;
    case "draw":
        DrawBenchmark.Run();
        break;
    case "storage":
        return StorageBenchmark.Run();
    case "startup":
        StartupBenchmark.Run();
        break;
    case "startup-run":
        StartupBenchmark.RunOnce(args[1], args[2]);
        break;
    case "saves":
        SaveBenchmark.Run();
        break;
    default:
        Console.Error.WriteLine($"unknown benchmark '{which}'; known: engine, draw, storage, startup, saves");
        return 2;
}
return 0;
