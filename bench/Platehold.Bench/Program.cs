using Platehold.Bench;

// Usage: dotnet run -c Release --project bench/Platehold.Bench [engine]
var which = args.Length > 0 ? args[0] : "engine";
switch (which)
{
    case "engine":
        EngineBenchmarks.Run();
        break;
    default:
        Console.Error.WriteLine($"unknown benchmark '{which}'; known: engine");
        return 2;
}
return 0;
