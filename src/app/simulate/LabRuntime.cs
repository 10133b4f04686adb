using System.Diagnostics;
using System.Runtime;

namespace Platehold.App.Simulate;

/// <summary>
/// The runtime the balance lab runs its games under, chosen for many games on many threads at once: the server
/// collector, which gives each core a heap and collects on all of them, where one heap for all stops every game while
/// one thread collects; and tiering without profile-guided instrumentation, whose counters every game thread writes
/// in tables they share. Both are chosen when the program starts, so a run without them starts itself again with them.
/// </summary>
public static class LabRuntime
{
    /// <summary>The variable that chooses the collector; set either way by the caller, the run goes on as it is.</summary>
    public const string Collector = "DOTNET_gcServer";

    /// <summary>The variable that switches profile-guided tiering; the caller's choice is kept.</summary>
    public const string Instrumentation = "DOTNET_TieredPGO";

    /// <summary>
    /// Runs this program again, with the same arguments, under the lab's runtime, and answers its exit code; null when
    /// this run already has it or its environment chose a collector, so the caller goes on itself.
    /// </summary>
    public static int? RunAgainUnderIt()
    {
        if (GCSettings.IsServerGC || Environment.GetEnvironmentVariable(Collector) is not null || Environment.ProcessPath is not { } program) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        var args = Environment.GetCommandLineArgs();
        // Started as `dotnet platehold.dll …`, the process is the host and the first argument the program's file.
        if (Path.GetFileName(program) is "dotnet" or "dotnet.exe") start.ArgumentList.Add(args[0]);
        foreach (var arg in args.Skip(1)) start.ArgumentList.Add(arg);
        start.Environment[Collector] = "1";
        if (Environment.GetEnvironmentVariable(Instrumentation) is null) start.Environment[Instrumentation] = "0";
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        // Ctrl+C reaches the child too; this run only waits for it to end.
        Console.CancelKeyPress += (_, e) => e.Cancel = true;
        child.WaitForExit();
        return child.ExitCode;
    }
}
