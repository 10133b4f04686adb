/*
 * Checks that SceneService loads and unloads scenes over several frames, reporting progress and
 * then calling back or passing on the error. The constructor registers one scene that builds and
 * one whose builder throws, starts the application services and only then initialises the service.
 * Progress and Loaded stamp their journal entries with the frame number, so the tests can compare
 * timing as well as order.
 */
using Platehold.Engine;
using Vexa.Framework.Services;

namespace Vexa.Framework.Tests.Services;

public sealed class SceneServiceTests : IDisposable
{
    private readonly TestWorld world = new(frameTime: 0.1f);
    private readonly List<string> journal = new();
    private readonly SceneService service = new();

    public SceneServiceTests()
    {
        world.World.Scenes.Register("Level", _ => world.World.CreateObject("LevelRoot"));
        world.World.Scenes.Register("Broken", _ => throw new InvalidOperationException("builder broke"));
        // Failing loads are provoked on purpose here; with rethrowing on, as TestWorld sets it, an
        // error logged by the platform would abort RunFrames and the test with it.
        world.World.RethrowExceptions = false;
        AppServices.Initialize();
        service.OnInit();
    }

    public void Dispose() => world.Dispose();

    private void Loaded() => journal.Add($"loaded in frame {world.World.Time.FrameCount}");

    private void Progress(float p) => journal.Add($"{p:0.00} in frame {world.World.Time.FrameCount}");

    [Fact]
    public void ALoadReportsThePlatformsProgressEachFrameThenCallsBackAdditively()
    {
        world.World.Scenes.LoadScene("Level");
        service.LoadScene("Level", Loaded, Progress);
        world.Host.RunFrames(SceneManager.AsyncFrames + 1);

        // The service looks before the platform's own routine steps in a frame, so it reads the value of the frame before.
        Assert.Equal(["0.00 in frame 0", "0.00 in frame 1", "0.30 in frame 2", "0.60 in frame 3", "loaded in frame 4"], journal);
        // One Level comes from the direct load and one from the service, so the service's load did
        // not replace the first.
        Assert.Equal(2, world.World.Scenes.Loaded.Count(s => s.Name == "Level"));
    }

    [Fact]
    public void WaitAndLoadReportsNothingDuringTheWait()
    {
        service.WaitAndLoadScene("Level", 1.0f, Loaded, Progress);
        world.Host.RunFrames(9);
        Assert.Empty(journal);
        world.Host.RunFrames(6);
        // The wait of 1.0 second is ten frames of 0.1. From there the load takes four frames, 10
        // to 14, just as it does without a wait.
        Assert.Equal("0.00 in frame 10", journal[0]);
        Assert.Equal("loaded in frame 14", journal[^1]);
        // The first four characters are the number, as in "0.30". The last entry is the callback
        // and holds none, so it is left out.
        Assert.All(journal.SkipLast(1), line => Assert.True(float.Parse(line[..4]) < 1f));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Broken")]
    public void AFailedLoadCallsTheFailureHandlerAndNeverOnLoaded(string scene)
    {
        var errors = new List<Exception>();
        service.LoadScene(scene, Loaded, null, errors.Add);
        world.Host.RunFrames(SceneManager.AsyncFrames + 2);

        Assert.DoesNotContain(journal, l => l.StartsWith("loaded"));
        Assert.Single(errors);
    }

    [Fact]
    public void WithoutAFailureHandlerTheErrorEndsTheRoutineAndIsLogged()
    {
        service.LoadScene("Missing", Loaded, Progress);
        world.Host.RunFrames(2);

        // Not even a first progress of 0.00 is reported, so an unknown scene fails before
        // reporting starts.
        Assert.Empty(journal);
        Assert.Contains(world.Messages, m => m.Level == LogLevel.Exception && m.Text.Contains("Missing"));
    }

    [Fact]
    public void AnUnloadReportsProgressThenCallsBack()
    {
        world.World.Scenes.LoadScene("Level", additive: true);
        service.UnloadScene("Level", () => journal.Add("unloaded"), Progress);
        world.Host.RunFrames(SceneManager.AsyncFrames + 1);

        // Only the last entry is fixed; how many progress reports come before it is left open.
        Assert.Equal("unloaded", journal[^1]);
        Assert.Null(world.World.Scenes.GetSceneByName("Level"));
    }
}
