using System.Diagnostics;

namespace Vexa.Framework.Tests.Utils;

/// <summary>
/// The logger in an optimised build: the probe program is built in Release and run with tiered compilation off,
/// so the JIT inlines its small logging callers from the first call on.
/// </summary>
public class ReleaseLoggingTests
{
    private const string Probe = "Vexa.Framework.LoggerProbe";

    [Fact]
    public void AnInlinedCallerIsStillNamedInARelease()
    {
        var artifacts = Path.Combine(Path.GetTempPath(), "vexa-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            var project = Path.Combine(RepositoryRoot(), "tests", Probe, Probe + ".csproj");
            var build = Run("build", project, "-c", "Release", "--artifacts-path", artifacts, "-nologo", "-v", "q");
            Assert.True(build.Exit == 0, build.Out + build.Err);

            var run = Run(Path.Combine(artifacts, "bin", Probe, "release", Probe + ".dll"));

            Assert.Equal(0, run.Exit);
            var lines = run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(6, lines.Length);
            Assert.All(lines, line => Assert.Contains("[0] [Saver]saved", line));
        }
        finally
        {
            if (Directory.Exists(artifacts)) Directory.Delete(artifacts, true);
        }
    }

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
        // The test host's own MSBuild settings must not leak into the nested build.
        foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList()) psi.Environment.Remove(name);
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
