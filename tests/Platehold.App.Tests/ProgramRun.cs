using System.Diagnostics;
using System.Text.Json;

namespace Platehold.App.Tests;

/// <summary>Runs the game's program as a child process in a temporary folder that is deleted afterwards.</summary>
public sealed class ProgramRun : IDisposable
{
    public ProgramRun() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "platehold-run-" + Guid.NewGuid().ToString("N"));

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Writes a file into the folder and returns its path.</summary>
    public string Write(string name, string content)
    {
        var path = PathOf(name);
        File.WriteAllText(path, content);
        return path;
    }

    private static readonly bool HasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    private static readonly string? Xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Where(d => d.Length > 0).Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    /// <summary>Why a window cannot be opened here, or null when it can (on the display, else under xvfb-run).</summary>
    public static string? NoWindowReason => HasDisplay || Xvfb is not null ? null : "no display (DISPLAY is unset) and no xvfb-run on the PATH";

    public (int Exit, string Out, string Err) Run(params string[] args) => Start(false, false, args);

    /// <summary>Runs the program with these environment variables set, as for a user data folder of its own.</summary>
    public (int Exit, string Out, string Err) RunWith(IReadOnlyDictionary<string, string> environment, params string[] args) => Start(false, false, args, environment);

    /// <summary>
    /// Window runs at once: each draws with the software renderer on every core, and a recorded run's last frame, whose
    /// time moves its clock before the quit, must stay short.
    /// </summary>
    private static readonly WindowSlots Windows = new(4);

    private bool _hadWindow;

    /// <summary>Runs the program with its window, under xvfb-run when there is no display.</summary>
    public (int Exit, string Out, string Err) RunInWindow(params string[] args) => InWindow(!HasDisplay, args);

    /// <summary>Why no screen of a known size can be had here, or null when xvfb-run is there to make one.</summary>
    public static string? NoXvfbReason => Xvfb is null ? "no xvfb-run on the PATH" : null;

    /// <summary>Runs the program with its window under xvfb-run, on a screen of <paramref name="screen"/> ("WIDTHxHEIGHT") pixels.</summary>
    public (int Exit, string Out, string Err) RunOnScreen(string screen, params string[] args) => InWindow(true, args, screen);

    private (int Exit, string Out, string Err) InWindow(bool underXvfb, string[] args, string screen = "1280x1024")
    {
        Windows.Take(later: _hadWindow);
        _hadWindow = true;
        try
        {
            return Start(true, underXvfb, args, screen: screen);
        }
        finally
        {
            Windows.Give();
        }
    }

    private (int Exit, string Out, string Err) Start(bool window, bool underXvfb, string[] args, IReadOnlyDictionary<string, string>? environment = null,
        string screen = "1280x1024")
    {
        var psi = new ProcessStartInfo(underXvfb ? Xvfb! : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A headless run is told it has two cores: tests start many at once, and each would spread its picture painting over all.
        if (!window) psi.Environment["DOTNET_PROCESSOR_COUNT"] = "2";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        if (underXvfb)
        {
            // The window tests of other assemblies search for a free display from another number, so they do not race for one.
            foreach (var a in (string[])["-a", "-n", "210", "-s", "-screen 0 " + screen + "x24", "dotnet"]) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "platehold.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("the program did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A headless run of a script with a fixed seed and clock; the dump goes to dump.json.</summary>
    public (int Exit, string Err) Scenario(string script, string dataDir = "data", params string[] more)
    {
        var args = new List<string>
        {
            "--headless", "--seed", "11", "--clock", "2026-12-22T10:00:00Z", "--tz", "UTC",
            "--data-dir", PathOf(dataDir), "--script", Write("script.json", script), "--dump", PathOf("dump.json"),
        };
        args.AddRange(more);
        var (exit, _, err) = Run(args.ToArray());
        return (exit, err);
    }

    public JsonElement Dump(string name = "dump.json") => JsonDocument.Parse(File.ReadAllText(PathOf(name))).RootElement;

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
