using System.Diagnostics;

namespace Platehold.Engine.Raylib.Tests;

/// <summary>
/// Runs the real program in a window and has it save a screenshot: on the display that is there,
/// else under xvfb-run. <see cref="UnavailableReason"/> says why neither is possible.
/// </summary>
internal static class WindowRun
{
    /// <summary>Each test assembly searches for a free display from its own number, so parallel runs do not race for one.</summary>
    public static readonly string[] XvfbArguments = ["-a", "-n", "110", "-s", "-screen 0 1280x1024x24"];

    private static readonly string? Display = Environment.GetEnvironmentVariable("DISPLAY");
    private static readonly string? Xvfb = FindOnPath("xvfb-run");

    public static string? UnavailableReason =>
        !string.IsNullOrEmpty(Display) || Xvfb is not null ? null : "no display (DISPLAY is unset) and no xvfb-run on the PATH";

    /// <summary>The program built beside the tests.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "platehold.exe" : "platehold");

    /// <summary>Runs the program for some frames with the screenshot option; returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Screenshot(string png, int frames, string dataDir, params string[] extra)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var args = new List<string>();
        if (string.IsNullOrEmpty(Display))
        {
            start.FileName = Xvfb!;
            args.AddRange(XvfbArguments);
            args.Add(Program);
        }
        else start.FileName = Program;
        args.AddRange(["--screenshot", png, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataDir]);
        args.AddRange(extra);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the window program did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var file = Path.Combine(dir, name);
            if (File.Exists(file)) return file;
        }
        return null;
    }
}
