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

    public (int Exit, string Out, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
