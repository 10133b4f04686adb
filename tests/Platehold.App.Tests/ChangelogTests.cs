/*
 * Fails when the first version heading in CHANGELOG.md differs from the version of the program's
 * assembly. The changelog is read from the repository root, found by walking up from the test's
 * output folder, so the test needs the source tree around it.
 */
using System.Text.RegularExpressions;

namespace Platehold.App.Tests;

public partial class ChangelogTests
{
    [GeneratedRegex(@"^## \[(?<version>\d+\.\d+\.\d+)\]", RegexOptions.Multiline)]
    private static partial Regex VersionHeading();

    [Fact]
    public void TheNewestVersionInTheChangelogIsTheProgramsVersion()
    {
        var changelog = File.ReadAllText(Path.Combine(RepositoryRoot(), "CHANGELOG.md"));

        // Match stops at the first heading from the top that holds three numbers, so the newest
        // version must stand above the older ones.
        var newest = VersionHeading().Match(changelog);

        Assert.True(newest.Success, "CHANGELOG.md has no version heading such as \"## [1.2.3] - 2026-01-31\"");
        Assert.Equal(typeof(Program).Assembly.GetName().Version!.ToString(3), newest.Groups["version"].Value);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Platehold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Platehold.slnx is not above " + AppContext.BaseDirectory);
    }
}
