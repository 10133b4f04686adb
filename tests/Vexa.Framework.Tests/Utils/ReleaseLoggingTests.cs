using System.Diagnostics;

namespace Vexa.Framework.Tests.Utils;

/// <summary>
/// The logger in an optimised build: the probe program, built in Release beside the tests, is run with tiered compilation off,
/// so the JIT inlines its small logging callers from the first call on.
/// </summary>
public class ReleaseLoggingTests
{
    private const string Probe = "Vexa.Framework.LoggerProbe";

    [Fact]
    public void AnInlinedCallerIsStillNamedInARelease()
    {
        // The tests' build builds the probe in Release, for the same target framework as this assembly.
        var framework = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var probe = Path.Combine(RepositoryRoot(), "tests", Probe, "bin", "Release", framework, Probe + ".dll");
        Assert.True(File.Exists(probe), probe + " is missing: build the tests (dotnet build Platehold.slnx)");

        var run = Run(probe);

        Assert.Equal(0, run.Exit);
        var lines = run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(6, lines.Length);
        Assert.All(lines, line => Assert.Contains("[0] [Saver]saved", line));
    }

    /// <summary>
    /// Climbs from the test binaries' directory until a parent holds the solution file, so the
    /// result doesn't depend on the current directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Platehold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Platehold.slnx is not above " + AppContext.BaseDirectory);
    }

    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_TieredCompilation"] = "0";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(240_000))
        {
            p.Kill(true);
            throw new TimeoutException("dotnet " + string.Join(' ', args) + " did not finish within four minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
