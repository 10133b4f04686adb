/*
 * Checks how CommandLine.Parse turns arguments into options: the clock, the frame rate and the
 * answer to the consent page, with a ScenarioError for values it refuses. The help text is checked
 * for its layout as well. The tests work on the parser's results alone and start no run.
 */
using Platehold.App.Scenario;

namespace Platehold.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The forms differ in the letter case of the T and Z, in how the offset is written and in
    /// fractions of a second. All mean 10:00 UTC: 11:00 at +01 is one hour less, 08:30 at -01:30 is
    /// an hour and a half more.
    /// </summary>
    [Theory]
    [InlineData("2026-12-22T10:00:00Z")]
    [InlineData("2026-12-22t10:00:00z")]
    [InlineData("2026-12-22T11:00:00+01:00")]
    [InlineData("2026-12-22T11:00:00+0100")]
    [InlineData("2026-12-22T11:00:00+01")]
    [InlineData("2026-12-22T08:30:00.000-01:30")]
    public void EveryIsoOffsetFormGivesTheSameInstant(string clock)
    {
        var options = CommandLine.Parse(["--clock", clock]);
        // DateTimeOffset equality compares instants, so the offset the parser keeps does not
        // matter here.
        Assert.Equal(new DateTimeOffset(2026, 12, 22, 10, 0, 0, TimeSpan.Zero), options.Clock);
    }

    /// <summary>
    /// 3 is the lowest rate accepted; the next test covers the refusal of 1 and 2.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("60", 60)]
    public void TheFrameRateIsKeptAndFixesTheWindowsFramesToo(string fps, int expected)
    {
        var options = CommandLine.Parse(["--fps", fps]);
        Assert.Equal(expected, options.Fps);
        Assert.True(options.FixedFrames);
        Assert.False(CommandLine.Parse([]).FixedFrames);
    }

    /// <summary>The engine clamps a frame to a third of a second, so 1 or 2 frames a second would run slower frames than asked.</summary>
    [Theory]
    [InlineData("2")]
    [InlineData("1")]
    public void AFrameRateWhoseFramesTheEngineWouldClampIsRefused(string fps)
    {
        var ex = Assert.Throws<ScenarioError>(() => CommandLine.Parse(["--fps", fps]));
        Assert.Equal($"--fps needs a whole number of 3 or more, not '{fps}'", ex.Message);
    }

    [Fact]
    public void TheHelpListsEveryOptionWithItsTextInOneColumn()
    {
        var lines = CommandLine.Usage.Split('\n').Where(l => l.StartsWith("  --", StringComparison.Ordinal)).ToList();
        Assert.Contains(lines, l => l.StartsWith("  --prefs-out FILE ", StringComparison.Ordinal));
        // One distinct column over all option lines means that the texts line up.
        var columns = lines.Select(HelpColumn).Distinct();
        Assert.Single(columns);
        Assert.Contains("docs/scenario-runner.md", CommandLine.Usage);
    }

    /// <summary>Where the help text starts after the option and its value name.</summary>
    private static int HelpColumn(string line)
    {
        // The search starts at 2 to skip the indent, so it finds the first double space after the
        // option. In "  --fps N    text" the gap starts at 9 and is 4 wide, which gives column 13.
        // A line without such a gap gives -1, and the slice below throws.
        var gap = line.IndexOf("  ", 2, StringComparison.Ordinal);
        return gap + line[gap..].TakeWhile(c => c == ' ').Count();
    }

    /// <summary>
    /// An explicit --consent wins over everything else. Without it --from-launch leaves the
    /// question to the player, and --frames or --script without --from-launch accepts. With no
    /// arguments the player is asked.
    /// </summary>
    [Theory]
    [InlineData(new string[0], ConsentAnswer.Ask)]
    [InlineData(new[] { "--frames", "3" }, ConsentAnswer.Accept)]
    [InlineData(new[] { "--script", "s.json" }, ConsentAnswer.Accept)]
    [InlineData(new[] { "--script", "s.json", "--from-launch" }, ConsentAnswer.Ask)]
    [InlineData(new[] { "--frames", "3", "--consent", "decline" }, ConsentAnswer.Decline)]
    [InlineData(new[] { "--frames", "3", "--consent", "ask" }, ConsentAnswer.Ask)]
    [InlineData(new[] { "--from-launch", "--consent", "accept" }, ConsentAnswer.Accept)]
    public void TheConsentPageIsAcceptedForARunThatStartsInTheGameAndLeftToThePlayerOtherwise(string[] args, ConsentAnswer expected) =>
        Assert.Equal(expected, CommandLine.Parse(args).ConsentOrDefault);

    [Fact]
    public void AnUnknownConsentAnswerIsRefused() =>
        Assert.Contains("--consent needs accept, decline or ask", Assert.Throws<ScenarioError>(() => CommandLine.Parse(["--consent", "maybe"])).Message);
}
