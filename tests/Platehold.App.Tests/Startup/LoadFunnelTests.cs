using Platehold.App.Startup;
using Platehold.Engine;

namespace Platehold.App.Tests.Startup;

public sealed class LoadFunnelTests : IDisposable
{
    private readonly StartupHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryStateLeftIsAStepInOrderEndingWithTheCompletionEachSentOnItsOwnFrame()
    {
        host.Start();
        host.Host.RunFrames(30);

        var funnel = host.Events("load_funnel");
        Assert.Equal(
        [
            "InitializeAppStartupState", "InitializeAppServicesStartupState", "InitializeGameServicesStartupState",
            "LoadUISceneStartupState", "LoadSaveDataStartupState", "StartGameStartupState", "InitializationCompleted",
        ], funnel.Select(e => e.GetProperty("data").GetProperty("step").GetString()));
        var loaded = SceneManager.AsyncFrames + 9;
        Assert.Equal([0, 0, 0, loaded, loaded, loaded, loaded], funnel.Select(e => int.Parse(e.GetProperty("data").GetProperty("frame").GetString()!)));
        // Queued before the services were ready, the first three go out one a frame from the frame after; later ones
        // go out late in their own frame, the rest of a batch one a frame after it.
        Assert.Equal([1L, 2, 3, loaded, loaded + 1, loaded + 2, loaded + 3], funnel.Select(e => e.GetProperty("frame").GetInt64()));
    }

    [Fact]
    public void AStepRecordsTheRealTimeSinceTheStart()
    {
        host.Start();
        host.Host.RunFrames(30);

        var durations = host.Events("load_funnel").Select(e => double.Parse(e.GetProperty("data").GetProperty("duration").GetString()!, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal([0, 0, 0, 1.5, 1.5, 1.5, 1.5], durations);
    }
}
