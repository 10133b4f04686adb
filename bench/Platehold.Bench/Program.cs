using Platehold.Bench;

// dotnet run -c Release --project bench/Platehold.Bench [engine|draw]
// engine: frame loop and template copies, headless; draw: the full board in a window (a display or xvfb-run).
var which = args.Length > 0 ? args[0] : "engine";
switch (which)
{
    case "engine":
        EngineBenchmarks.Run();
        break;
    case "draw":
        DrawBenchmark.Run();
        break;
    default:
        Console.Error.WriteLine($"unknown benchmark '{which}'; known: engine, draw");
        return 2;
}
return 0;
