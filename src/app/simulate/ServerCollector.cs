using System.Diagnostics;
using System.Runtime;

namespace Platehold.App.Simulate;

/// <summary>
/// Games on many threads allocate side by side, and with one heap for all every collection stops them all while one
/// thread collects. The server collector gives each core a heap and collects on all of them; it can only be chosen
/// when the program starts, so a program started without it starts itself again with it.
/// </summary>
public static class ServerCollector
{
    /// <summary>The variable that chooses the collector; set either way, it is left as the caller set it.</summary>
    public const string Variable = "DOTNET_gcServer";

    /// <summary>
    /// Runs this program again, with the same arguments, under the server collector, and answers its exit code; null
    /// when this run already has it or its environment chose a collector, so the caller goes on itself.
    /// </summary>
    public static int? RunAgainUnderIt()
    {
        if (GCSettings.IsServerGC || Environment.GetEnvironmentVariable(Variable) is not null || Environment.ProcessPath is not { } program) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        var args = Environment.GetCommandLineArgs();
        // Started as `dotnet platehold.dll …`, the process is the host and the first argument the program's file.
        if (!string.Equals(Path.GetFileNameWithoutExtension(program), Path.GetFileNameWithoutExtension(args[0]), StringComparison.Ordinal)) start.ArgumentList.Add(args[0]);
        foreach (var arg in args.Skip(1)) start.ArgumentList.Add(arg);
        start.Environment[Variable] = "1";
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        // Ctrl+C reaches the child too; this run only waits for it to end.
        Console.CancelKeyPress += (_, e) => e.Cancel = true;
        child.WaitForExit();
        return child.ExitCode;
    }
}
