/*
 * Exercises scene loading and unloading, plus text resources, through a fresh TestHost per test. A
 * test registers a scene name with one or more build steps, starts a load, and then drives frames
 * by hand, because an asynchronous load moves on only as the host steps. Names must be registered
 * before they are loaded. Timing is checked by comparing frame counts noted inside callbacks with
 * the count at the start, and Probe components supply a journal of lifecycle calls to compare in
 * order.
 */
using System.Collections;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Samples progress once before the first frame and once after each frame, so the list holds
    /// the whole course of the load. The boot scene must stay active throughout, since an additive
    /// load does not take over that role.
    /// </summary>
    [Fact]
    public void AnAdditiveLoadReportsRisingProgressAndThenCompletes()
    {
        using var t = new TestHost();
        t.World.Scenes.Register("Game", _ => t.World.CreateObject("GridManager"));
        var boot = t.World.Scenes.ActiveScene;
        var op = t.World.Scenes.LoadSceneAsync("Game", additive: true);
        var seen = new List<float> { op.Progress };
        var completed = 0;
        op.Completed += _ => completed++;
        // The cap of 20 samples ends the loop if the load never finishes, so the test fails at the
        // IsDone check instead of hanging.
        while (!op.IsDone && seen.Count < 20)
        {
            t.Host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        // At least three samples means the load spent two or more frames, which gives the strict
        // rise below something to compare.
        Assert.True(seen.Count > 2);
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], string.Join(",", seen));
        Assert.Equal(1f, seen[^1]);
        Assert.Same(boot, t.World.Scenes.ActiveScene);
        var game = t.World.Scenes.GetSceneByName("Game")!;
        Assert.True(game.IsValid);
        Assert.Equal("GridManager", game.GetRootObjects().Single().Name);
        // The count of two is the boot scene plus Game.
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
        // Loading A additively first leaves two scenes, boot and A, for the single load of B to
        // clear away. With boot alone, the test would not show that additively loaded scenes go
        // too.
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
        // With rethrow off, an exception raised during a frame goes to the log and the host
        // carries on, which the asynchronous case relies on. The synchronous case still throws to
        // its caller, as the Assert.Throws below requires.
        using var t = new TestHost(rethrow: false);
        var messages = new List<LogMessage>();
        t.World.Log.MessageLogged += messages.Add;
        t.World.Scenes.Register("Broken", _ =>
        {
            // An object is made before the throw, so the failure leaves a half-built scene rather
            // than an empty one.
            t.World.CreateObject("made");
            throw new InvalidOperationException("builder broke");
        });
        var boot = t.World.Scenes.ActiveScene;
        if (async)
        {
            var op = t.World.Scenes.LoadSceneAsync("Broken", additive: true);
            // AsyncFrames is the engine's own figure for a load. Two frames more leave room for
            // completion without tying the test to the exact frame.
            t.Host.RunFrames(SceneManager.AsyncFrames + 2);
            Assert.True(op.IsDone);
            Assert.Single(messages, m => m.Level == LogLevel.Exception && m.Text.Contains("builder broke"));
        }
        else
        {
            Assert.Throws<InvalidOperationException>(() => t.World.Scenes.LoadScene("Broken", additive: true));
        }
        Assert.Same(boot, t.World.Scenes.ActiveScene);
    }

    [Fact]
    public void AnObjectMadeWhileItsActiveSceneUnloadsLandsInAStillLoadedScene()
    {
        using var t = new TestHost();
        SceneObject? made = null;
        // Only the outer lambda runs at build time. The one stored in Make runs from OnDestroy, so
        // "made" is created in the middle of the unload.
        t.World.Scenes.Register("Game", _ => t.World.CreateObject("thing").AddComponent<MakesOnDestroy>().Make = () => made = t.World.CreateObject("made"));
        var game = t.World.Scenes.LoadScene("Game", additive: true);
        // Game has to be active here, because the scene being torn down would otherwise not be the
        // natural home for a new object and the case would go untested.
        t.World.Scenes.SetActiveScene(game);
        var op = t.World.Scenes.UnloadSceneAsync(game);
        t.Host.RunUntil(() => op.IsDone, 20);
        Assert.NotNull(made);
        // A valid scene together with a successful Find shows that the new object was not swept
        // away with the scene that was unloading.
        Assert.True(made!.Scene!.IsValid);
        Assert.Same(made, t.World.Find("made"));
        Assert.NotSame(game, t.World.Scenes.ActiveScene);
    }

    private sealed class MakesOnDestroy : Component
    {
        public Action? Make;
        protected internal override void OnDestroy() => Make?.Invoke();
    }

    /// <summary>
    /// Takes hold of the scene and its object before unloading, because afterwards neither can be
    /// looked up by name. The old references must then report themselves dead, not merely be
    /// missing from searches.
    /// </summary>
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
        // The routine's owner sits in the boot scene, and the additive load keeps that scene, so
        // the routine outlives the load it waits for.
        var c = t.World.CreateObject("loader").AddComponent<Probe>();
        // Starts at -1, outside the accepted range, so a routine that never resumes fails the
        // test.
        var loadedAt = -1L;
        IEnumerator Load()
        {
            // Yielding the operation itself suspends the routine until the load is done, so the
            // next line notes the frame of resumption.
            yield return t.World.Scenes.LoadSceneAsync("Game", true);
            loadedAt = t.World.Time.FrameCount;
        }
        c.StartRoutine(Load());
        t.Host.RunFrames(10);
        // A range is accepted because the exact frame depends on where in a frame the load
        // completes and the routine resumes.
        Assert.InRange(loadedAt, 3, 5);
    }

    /// <summary>
    /// Five steps share four frames: a, b and c run at start, start+1 and start+2, then d and e
    /// both run at start+3, so the build does not outlast that of a one-step scene. Nothing wakes
    /// until e is made.
    /// </summary>
    [Fact]
    public void AnAdditiveLoadOfASceneInStepsRunsAStepEachFrameAndWakesItAllAtTheFrameAWholeBuildWould()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var seenBetween = new List<string>();
        t.World.Scenes.Register("Whole", _ => t.World.CreateObject("whole"));
        t.World.Scenes.Register("Steps",
            _ => Made("a", null),
            _ => Made("b", "a"),
            _ => Made("c", "b"),
            _ => Made("d", "c"),
            _ => Made("e", "d"));
        void Made(string name, string? previous)
        {
            var probe = t.World.CreateObject(name).AddComponent<Probe>();
            // Set while the probe is still asleep, so its Awake and OnEnable land in the shared
            // journal among the step entries and their order can be compared.
            probe.Journal = journal;
            // A step finds what the steps before it made, as one whole build would.
            journal.Add($"{name}@{t.World.Time.FrameCount} found {(previous is null ? "-" : t.World.Find(previous)?.Name ?? "nothing")}");
        }
        // The one-step scene is started alongside as a yardstick: both loads must complete in the
        // same frame.
        var whole = t.World.Scenes.LoadSceneAsync("Whole", additive: true);
        var steps = t.World.Scenes.LoadSceneAsync("Steps", additive: true);
        var start = t.World.Time.FrameCount;
        long wholeDone = -1, stepsDone = -1;
        whole.Completed += _ => wholeDone = t.World.Time.FrameCount;
        steps.Completed += _ => stepsDone = t.World.Time.FrameCount;
        while (!steps.IsDone && t.World.Time.FrameCount < start + 10)
        {
            // Looks from outside the build, before each frame. The steps themselves can find
            // earlier objects, yet the same search made here must come back empty until the load
            // completes.
            seenBetween.Add($"{t.World.Find("a")?.Name ?? "none"} {t.World.Scenes.GetSceneByName("Steps")?.Name ?? "none"}");
            t.Host.Step();
        }

        Assert.Equal(wholeDone, stepsDone);
        Assert.Same(t.World.Scenes.GetSceneByName("Steps"), steps.Result);
        // Objects wake in the order they were made, and each one's OnEnable follows its own Awake
        // before the next object wakes.
        Assert.Equal(
        [
            $"a@{start} found -", $"b@{start + 1} found a", $"c@{start + 2} found b", $"d@{start + 3} found c", $"e@{start + 3} found d",
            $"a.Awake@{start + 3}", "a.OnEnable", $"b.Awake@{start + 3}", "b.OnEnable", $"c.Awake@{start + 3}", "c.OnEnable",
            $"d.Awake@{start + 3}", "d.OnEnable", $"e.Awake@{start + 3}", "e.OnEnable",
        ], journal);
        // Between its steps nobody else finds the scene or its objects.
        Assert.All(seenBetween, s => Assert.Equal("none none", s));
        Assert.Equal("Steps", t.World.Find("e")!.Scene!.Name);
    }

    /// <summary>
    /// Contrasts two ways of making an object in a build step. An instantiated copy wakes inside
    /// its step, at start, while a created object waits for the end of the build, at start+3. Both
    /// get Start together at start+4.
    /// </summary>
    [Fact]
    public void ACopyMadeInAnEarlyStepWakesAtOnceButStartsWithTheRestOnceTheSceneIsWhole()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var template = new SceneObject("copy");
        template.AddComponent<Probe>();
        t.World.Resources.AddTemplate(template, "Items");
        t.World.Scenes.Register("Steps",
            _ => t.World.Instantiate(t.World.Resources.Load("Items/copy")!),
            _ => { },
            _ => t.World.CreateObject("made").AddComponent<Probe>().Journal = journal);
        var start = t.World.Time.FrameCount;

        var op = t.World.Scenes.LoadSceneAsync("Steps", additive: true);
        t.Host.RunUntil(() => op.IsDone, 10);
        // Start comes a frame after the scene wakes, so a few frames beyond completion are needed
        // for it to reach the journals.
        t.Host.RunFrames(2);

        // The copy still writes to a journal of its own, so the probe not using the shared list
        // must be the copy.
        var copy = t.World.FindObjectsOfType<Probe>().Single(p => p.Journal != journal);
        // Update entries are left out because their number depends on how many frames the test
        // happened to run.
        Assert.Equal([$"{copy.Name}.Awake@{start}", $"{copy.Name}.OnEnable", $"{copy.Name}.Start@{start + 4}"], copy.Journal.Where(j => !j.Contains(".Update")));
        Assert.Equal([$"made.Awake@{start + 3}", "made.OnEnable", $"made.Start@{start + 4}"], journal.Where(j => !j.Contains(".Update")));
    }

    /// <summary>
    /// A synchronous load has no frames to spread over, so both steps must have run by the time
    /// LoadScene returns.
    /// </summary>
    [Fact]
    public void ASceneInStepsLoadedAtOnceRunsEveryStep()
    {
        using var t = new TestHost();
        t.World.Scenes.Register("Steps", _ => t.World.CreateObject("a"), _ => t.World.CreateObject("b"));

        var scene = t.World.Scenes.LoadScene("Steps", additive: true);

        Assert.Equal(["a", "b"], scene.GetRootObjects().Select(o => o.Name));
    }

    [Fact]
    public void AStepThatThrowsEndsTheBuildWakesWhatWasMadeAndStillCompletesTheLoad()
    {
        using var t = new TestHost(rethrow: false);
        var messages = new List<LogMessage>();
        t.World.Log.MessageLogged += messages.Add;
        var ran = new List<string>();
        // The list serves two purposes: the first object's probe journals into it, and the third
        // step would add its own mark. One list thus shows that the build stopped and that the
        // object already made was still woken.
        t.World.Scenes.Register("Broken",
            _ => t.World.CreateObject("a").AddComponent<Probe>().Journal = ran,
            _ => throw new InvalidOperationException("step broke"),
            _ => ran.Add("third step"));
        var boot = t.World.Scenes.ActiveScene;

        var op = t.World.Scenes.LoadSceneAsync("Broken", additive: true);
        t.Host.RunFrames(SceneManager.AsyncFrames + 2);

        Assert.True(op.IsDone);
        // A failed build is still done, so waiting code is released, but it has no scene to hand
        // over. Callers tell failure from success by the null Result.
        Assert.Null(op.Result);
        Assert.Single(messages, m => m.Level == LogLevel.Exception && m.Text.Contains("step broke"));
        Assert.DoesNotContain("third step", ran);
        Assert.Contains(ran, r => r.StartsWith("a.Awake"));
        Assert.Same(boot, t.World.Scenes.ActiveScene);
    }

    [Fact]
    public void LoadingAnUnknownSceneFailsLoudly()
    {
        using var t = new TestHost();
        // The exception comes from the call itself, before any frame runs, so a misspelt name is
        // reported at the place that used it.
        Assert.Throws<ArgumentException>(() => t.World.Scenes.LoadSceneAsync("Nope"));
    }

    [Fact]
    public void TextResourcesLoadSynchronouslyAndAsynchronously()
    {
        using var t = new TestHost();
        t.World.Resources.AddText("Data/Index", "a,b");
        Assert.Equal("a,b", t.World.Resources.LoadText("Data/Index"));
        var op = t.World.Resources.LoadTextAsync("Data/Index");
        // Even text already held in memory is not ready at once. The operation needs frames,
        // though its progress is above zero from the start.
        Assert.False(op.IsDone);
        Assert.True(op.Progress > 0);
        t.Host.RunUntil(() => op.IsDone, 10);
        Assert.Equal("a,b", op.Result);
        var missing = t.World.Resources.LoadTextAsync("Data/None");
        t.Host.RunUntil(() => missing.IsDone, 10);
        // A missing text completes with a null result instead of throwing or waiting for ever.
        Assert.Null(missing.Result);
    }
}
