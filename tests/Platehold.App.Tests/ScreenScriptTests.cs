using Platehold.App.Scenario;

namespace Platehold.App.Tests;

/// <summary>The scripts that <c>tools/screens.sh</c> plays to take the pictures of docs/screens.</summary>
public class ScreenScriptTests
{
    private static readonly string Screens = Path.Combine(RepositoryRoot(), "docs", "screens");

    public static TheoryData<string> Scripts() => new(Directory.GetFiles(Path.Combine(Screens, "scripts"), "*.json").Select(Path.GetFileNameWithoutExtension)!);

    /// <summary>The start fixes everything a run could take from the machine, so a rerun on the same code gives the same picture.</summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void AScreenScriptParsesAndFixesSeedClockZonePreferencesAndDatabase(string name)
    {
        var script = ScriptParser.ParseScript(File.ReadAllText(Path.Combine(Screens, "scripts", name + ".json")));

        var start = Assert.IsType<ScriptStart>(script.Start);
        Assert.NotNull(start.Seed);
        Assert.NotNull(start.Clock);
        Assert.NotNull(start.TimeZone);
        Assert.NotNull(start.Preferences);
        Assert.True(start.HasDatabase, $"{name}: its start names no \"database\"");
        Assert.NotEmpty(script.Steps);
    }

    /// <summary>Every current picture (all but the "-before" ones, which are history) comes from a script.</summary>
    [Fact]
    public void EveryCurrentScreenshotHasItsScript()
    {
        var current = Directory.GetFiles(Screens, "*.png").Select(Path.GetFileNameWithoutExtension).Where(n => !n!.EndsWith("-before"));

        Assert.DoesNotContain(current, n => !File.Exists(Path.Combine(Screens, "scripts", n + ".json")));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Platehold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Platehold.slnx is not above " + AppContext.BaseDirectory);
    }
}
