using Platehold.App.Scenario;

namespace Platehold.App.Tests;

public class CommandLineTests
{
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
        Assert.Equal(new DateTimeOffset(2026, 12, 22, 10, 0, 0, TimeSpan.Zero), options.Clock);
    }
}
