/*
 * Runs the Git wrapper against a real repository in a temporary directory, which the constructor
 * sets up and Dispose deletes. RawGit starts git directly, so results are checked without relying
 * on the wrapper under test. The git program must be installed.
 */
using System.Diagnostics;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public sealed class GitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share a repository.
    /// </summary>
    private readonly string repo = Directory.CreateTempSubdirectory("vexa-git-").FullName;

    public GitTests()
    {
        // Naming the branch keeps the later check for trunk independent of the machine's default
        // branch.
        RawGit("init", "-q", "-b", "trunk");
        RawGit("config", "user.name", "Vexa Tests");
        RawGit("config", "user.email", "tests@vexa.invalid");
        // A signing setting in the user's global configuration could otherwise make commits fail
        // or prompt for a key.
        RawGit("config", "commit.gpgsign", "false");
    }

    public void Dispose() => Directory.Delete(repo, recursive: true);

    private string RawGit(params string[] arguments)
    {
        var info = new ProcessStartInfo("git") { WorkingDirectory = repo, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        // Output is read to its end before waiting, since git would block on a full output pipe.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private string Write(string name, string text)
    {
        File.WriteAllText(Path.Combine(repo, name), text);
        return name;
    }

    [Fact]
    public void ACommitMessageWithSpacesAndShellCharactersReachesGitAsOneArgument()
    {
        const string message = "fix the board; echo $HOME && rm -rf \"nothing\" | cat `date`";
        Git.GitAdd([Write("plain.txt", "a"), Write("with space.txt", "b")], repo);

        Git.GitCommit(message, repo);

        // The format prints the message followed by a line break, which is trimmed before
        // comparing.
        Assert.Equal(message, RawGit("log", "-1", "--format=%B").TrimEnd('\n'));
        Assert.Equal(["plain.txt", "with space.txt"], RawGit("ls-files").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("trunk", Git.GetBranchName(repo));
    }

    [Fact]
    public void RestoreAndCleanTakeEachPathAsItsOwnArgument()
    {
        Git.GitAdd([Write("kept.txt", "original")], repo);
        Git.GitCommit("first", repo);
        // Changed after the commit, so there is something to restore; the stray file is never
        // added, so only a clean can remove it.
        Write("kept.txt", "changed");
        Write("stray file.txt", "untracked");

        Git.GitRestore(["kept.txt"], repo);
        Git.GitClean(["stray file.txt"], repo);

        Assert.Equal("original", File.ReadAllText(Path.Combine(repo, "kept.txt")));
        Assert.False(File.Exists(Path.Combine(repo, "stray file.txt")));
    }

    [Fact]
    public void AFailingCommandIsReportedWithGitsOwnError()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Git.GitAdd(["missing.txt"], repo));

        Assert.Contains("missing.txt", error.Message);
    }
}
