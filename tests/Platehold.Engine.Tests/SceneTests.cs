/*
 * Exercises loading and unloading of scenes on a headless host, plus loading of text resources.
 * The scene tests register a builder under a name, ask for the scene by that name and step the
 * host, because an asynchronous operation advances only as frames run. Builders create their
 * objects through the world instead of returning them, so some tests also check which scene an
 * object lands in. Each test makes and disposes its own TestHost, so no state passes between them.
 */
using System.Collections;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void AnAdditiveLoadReportsRisingProgressAndThenCompletes()
    {
        using var t = new TestHost();
        t.World.Scenes.Register("Game", _ => t.World.CreateObject("GridManager"));
        var boot = t.World.Scenes.ActiveScene;
        var op = t.World.Scenes.LoadSceneAsync("Game", additive: true);
        // Progress is sampled before the first frame too, so the rise made by the first step is
        // checked as well.
        var seen = new List<float> { op.Progress };
        var completed = 0;
        op.Completed += _ => completed++;
        // The cap of 20 samples turns a load that does not finish into a failed assertion instead
        // of an endless loop.
        while (!op.IsDone && seen.Count < 20)
        {
            t.Host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        Assert.True(seen.Count > 2);
        // The rise must be strict, the completing frame included; a failure prints the samples.
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], string.Join(",", seen));
        Assert.Equal(1f, seen[^1]);
        Assert.Same(boot, t.World.Scenes.ActiveScene);
        var game = t.World.Scenes.GetSceneByName("Game")!;
        Assert.True(game.IsValid);
        Assert.Equal("GridManager", game.GetRootObjects().Single().Name);
        Assert.Equal(2, t.World.Scenes.SceneCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASingleLoadLeavesOnlyTheNewSceneLoadedAndActive(bool async)
    {
        using var t = new TestHost();
        t.World.Scenes.Register("A", _ => t.World.CreateObject("inA"));
        t.World.Scenes.Register("B", _ => t.World.CreateObject("inB"));
        // Loading A additively leaves two scenes, the starting one and A, for the single load of B
        // to remove.
        t.World.Scenes.LoadScene("A", additive: true);
        var op = async ? t.World.Scenes.LoadSceneAsync("B") : null;
        if (op is not null) t.Host.RunUntil(() => op.IsDone, 20);
        else t.World.Scenes.LoadScene("B");
        Assert.Equal(new[] { "B" }, t.World.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal("B", t.World.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABuilderThatThrowsIsLoggedKeepsTheActiveSceneAndStillCompletesTheLoad(bool async)
    {
        // Without rethrowing, the asynchronous case can run on past the builder's exception and
        // read it from the log.
        using var t = new TestHost(rethrow: false);
        var messages = new List<LogMessage>();
        t.World.Log.MessageLogged += messages.Add;
        t.World.Scenes.Register("Broken", _ =>
        {
            t.World.CreateObject("made");
            throw new InvalidOperationException("builder broke");
        });
        var boot = t.World.Scenes.ActiveScene;
        if (async)
        {
            var op = t.World.Scenes.LoadSceneAsync("Broken", additive: true);
            t.Host.RunFrames(SceneManager.AsyncFrames + 2);
            Assert.True(op.IsDone);
            Assert.Single(messages, m => m.Level == LogLevel.Exception && m.Text.Contains("builder broke"));
        }
        else
        {
            // The synchronous load throws to its caller even though the host was told not to
            // rethrow.
            Assert.Throws<InvalidOperationException>(() => t.World.Scenes.LoadScene("Broken", additive: true));
        }
        Assert.Same(boot, t.World.Scenes.ActiveScene);
    }

    [Fact]
    public void AnObjectMadeWhileItsActiveSceneUnloadsLandsInAStillLoadedScene()
    {
        using var t = new TestHost();
        SceneObject? made = null;
        t.World.Scenes.Register("Game", _ => t.World.CreateObject("thing").AddComponent<MakesOnDestroy>().Make = () => made = t.World.CreateObject("made"));
        var game = t.World.Scenes.LoadScene("Game", additive: true);
        // Game is active when it unloads, so an object created during OnDestroy must be sent to
        // the scene that stays, not to the one going away.
        t.World.Scenes.SetActiveScene(game);
        var op = t.World.Scenes.UnloadSceneAsync(game);
        t.Host.RunUntil(() => op.IsDone, 20);
        Assert.NotNull(made);
        Assert.True(made!.Scene!.IsValid);
        Assert.Same(made, t.World.Find("made"));
        Assert.NotSame(game, t.World.Scenes.ActiveScene);
    }

    private sealed class MakesOnDestroy : Component
    {
        public Action? Make;
        protected internal override void OnDestroy() => Make?.Invoke();
    }

    [Fact]
    public void UnloadingASceneDestroysItsObjectsAndInvalidatesIt()
    {
        using var t = new TestHost();
        t.World.Scenes.Register("Game", _ => t.World.CreateObject("thing"));
        var game = t.World.Scenes.LoadScene("Game", additive: true);
        var thing = t.World.Find("thing")!;
        var op = t.World.Scenes.UnloadSceneAsync("Game");
        t.Host.RunUntil(() => op.IsDone, 20);
        Assert.False(game.IsValid);
        Assert.False(thing.IsAlive);
        Assert.Null(t.World.Scenes.GetSceneByName("Game"));
    }

    [Fact]
    public void ARoutineCanWaitForALoad()
    {
        using var t = new TestHost();
        t.World.Scenes.Register("Game", _ => { });
        var c = t.World.CreateObject("loader").AddComponent<Probe>();
        // The value -1 lies outside the range checked below, so a routine that does not resume
        // fails the test too.
        var loadedAt = -1L;
        IEnumerator Load()
        {
            yield return t.World.Scenes.LoadSceneAsync("Game", true);
            loadedAt = t.World.Time.FrameCount;
        }
        c.StartRoutine(Load());
        t.Host.RunFrames(10);
        Assert.InRange(loadedAt, 3, 5);
    }

    [Fact]
    public void LoadingAnUnknownSceneFailsLoudly()
    {
        using var t = new TestHost();
        // The call itself throws; no frame has to run for the error to show.
        Assert.Throws<ArgumentException>(() => t.World.Scenes.LoadSceneAsync("Nope"));
    }

    [Fact]
    public void TextResourcesLoadSynchronouslyAndAsynchronously()
    {
        using var t = new TestHost();
        t.World.Resources.AddText("Data/Index", "a,b");
        Assert.Equal("a,b", t.World.Resources.LoadText("Data/Index"));
        var op = t.World.Resources.LoadTextAsync("Data/Index");
        // The operation still needs frames although the same text can be read synchronously, and
        // it reports some progress from the start.
        Assert.False(op.IsDone);
        Assert.True(op.Progress > 0);
        t.Host.RunUntil(() => op.IsDone, 10);
        Assert.Equal("a,b", op.Result);
        // A load of a missing entry completes as well; only the null result shows the absence.
        var missing = t.World.Resources.LoadTextAsync("Data/None");
        t.Host.RunUntil(() => missing.IsDone, 10);
        Assert.Null(missing.Result);
    }
}
