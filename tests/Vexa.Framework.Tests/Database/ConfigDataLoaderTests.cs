/*
 * Checks the progress and completion calls of the config loader, reached through DataService. The
 * constructor prepares the services and three data files but no index, so each test decides what
 * the index holds. The callbacks write to one journal, whose order shows the order of the calls,
 * and loading moves on as the host runs frames.
 */
using Vexa.Framework.Services;
using Vexa.Framework.Services.Data;

namespace Vexa.Framework.Tests.Database;

public sealed class ConfigDataLoaderTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> journal = new();
    private readonly DataService data = new();

    public ConfigDataLoaderTests()
    {
        AppServices.Initialize();
        data.OnInit();
        foreach (var name in (string[])["items", "levels", "shop"]) world.World.Resources.AddText("Data/" + name, "{}");
    }

    public void Dispose() => world.Dispose();

    private void Progress(int index, int count, float p) => journal.Add($"{index}/{count} {p:0.0}");

    private void Complete() => journal.Add("complete");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryListedFileReportsItsIndexAndCountInOrderThenCompletes(bool custom)
    {
        world.World.Resources.AddText(ConfigDataLoader.IndexPath, """["items", "levels", "shop"]""");
        // Nothing is registered under the custom path; the file list comes from IndexPath in both
        // cases, so both must give the same journal.
        if (custom) data.LoadCustomConfig("Somewhere/Else", Progress, Complete);
        else data.LoadConfig(Progress, Complete);
        world.Host.RunFrames(20);

        // The index counts from zero, and each file reports 0.1 twice and then 0.5 before the next
        // begins; the end is told by the completion call, not by a progress of 1.
        Assert.Equal(["0/3 0.1", "0/3 0.1", "0/3 0.5", "1/3 0.1", "1/3 0.1", "1/3 0.5", "2/3 0.1", "2/3 0.1", "2/3 0.5", "complete"], journal);
    }

    [Fact]
    public void AnEmptyIndexCompletesInTheFirstStep()
    {
        world.World.Resources.AddText(ConfigDataLoader.IndexPath, "[]");
        data.LoadConfig(Progress, Complete);
        // No frame has run yet, so the completion call must have come from within LoadConfig.
        Assert.Equal(["complete"], journal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{"not": "an array"}""")]
    public void AMissingOrMalformedIndexNeverCompletes(string? index)
    {
        if (index != null) world.World.Resources.AddText(ConfigDataLoader.IndexPath, index);
        // Keeps an exception raised during loading from ending the test, so that the empty journal
        // can be checked.
        world.World.RethrowExceptions = false;
        data.LoadConfig(Progress, Complete);
        world.Host.RunFrames(5);
        Assert.Empty(journal);
    }
}
