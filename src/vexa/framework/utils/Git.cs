using System.Diagnostics;

namespace Vexa.Framework.Utils;

/// <summary>
/// Developer tool that runs "git" directly with an argument list, never through a shell,
/// so paths and messages reach git verbatim whatever characters they hold.
/// </summary>
public static class Git
{
    /// <summary>The checked-out branch: the first line of "git rev-parse --abbrev-ref HEAD".</summary>
    public static string GetBranchName(string? workingDirectory = null)
    {
        var output = Run(workingDirectory, "rev-parse", "--abbrev-ref", "HEAD");
        using var reader = new StringReader(output);
        return reader.ReadLine() ?? string.Empty;
    }

    public static void GitAdd(IEnumerable<string> filePaths, string? workingDirectory = null) =>
        Run(workingDirectory, ["add", .. filePaths]);

    /// <summary>Commits with the whole message passed as one argument.</summary>
    public static void GitCommit(string commitMessage, string? workingDirectory = null) =>
        Run(workingDirectory, "commit", "-m", commitMessage);

    public static void GitPush(string? workingDirectory = null) => Run(workingDirectory, "push");

    public static void GitClean(IEnumerable<string> filePaths, string? workingDirectory = null) =>
        Run(workingDirectory, ["clean", "-f", .. filePaths]);

    public static void GitRestore(IEnumerable<string> filePaths, string? workingDirectory = null) =>
        Run(workingDirectory, ["restore", .. filePaths]);

    /// <summary>Runs git to its end and returns its output; a non-zero exit throws with git's error text.</summary>
    private static string Run(string? workingDirectory, params string[] arguments)
    {
        var startInfo = new ProcessStartInfo("git")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? Directory.GetCurrentDirectory(),
        };
        foreach (var argument in arguments) startInfo.ArgumentList.Add(argument);

        using var process = Process.Start(startInfo)
            ?? throw new InvalidOperationException("git could not be started.");
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"git {arguments[0]} failed with exit code {process.ExitCode}: {error.Result.Trim()}");
        }
        return output.Result;
    }
}
