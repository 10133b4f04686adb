/*
 * Pins down when component callbacks run and when creating, hiding, moving and destroying objects
 * takes effect. A test builds a TestHost, creates objects in its World, drives frames with Step or
 * RunFrames, and compares what was recorded. Probe writes entries such as "a.Start@3" to its
 * Journal, the number being the frame count, so order and frame can both be asserted. The small
 * helper components hold a delegate or a flag that makes a change from inside a chosen callback,
 * which is how the tests disturb a pass while it is running.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void AwakeAndEnableRunAtCreationAndStartAtTheNextFrameBeforeTheFirstUpdate()
    {
        using var t = new TestHost();
        // Two frames go by first so that the stamps can be told apart: Awake carries 2, the count
        // when the component was added, while Start and Update carry 3, the frame after it.
        t.Host.RunFrames(2);
        var probe = t.World.CreateObject("a").AddComponent<Probe>();
        Assert.Equal(new[] { "a.Awake@2", "a.OnEnable" }, probe.Journal);
        t.Host.Step();
        Assert.Equal(new[] { "a.Awake@2", "a.OnEnable", "a.Start@3", "a.Update@3" }, probe.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartsRunInCreationOrderWhateverOrderTheyWereEnabledIn(bool byEnabledFlag)
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var template = new SceneObject("first");
        var templateProbe = template.AddComponent<Probe>();
        // The template is switched off before it is cloned so that the clone starts off as well.
        // That lets "second", although created later, be enabled earlier.
        if (byEnabledFlag) templateProbe.Enabled = false;
        else template.SetActive(false);
        var first = t.World.Instantiate(template);
        // Both probes write to one shared list; with separate journals their order relative to
        // each other could not be seen.
        first.GetComponent<Probe>()!.Journal = journal;
        t.World.CreateObject("second").AddComponent<Probe>().Journal = journal;
        // Enabled last but created first: a queue filled in order of enabling would start "second"
        // first, and the expected order below rules that out.
        if (byEnabledFlag) first.GetComponent<Probe>()!.Enabled = true;
        else first.SetActive(true);
        journal.Clear();
        t.Host.Step();
        Assert.Equal(new[] { "first(Clone).Start@1", "second.Start@1" }, journal.Where(e => e.Contains(".Start")));
    }

    [Fact]
    public void ObjectsOfABuiltSceneExistBeforeTheFirstAwake()
    {
        using var t = new TestHost();
        SceneObject? seen = null;
        t.World.Scenes.Register("S", scene =>
        {
            // OnAwake is assigned after AddComponent returns, and "second" is made later still.
            // Awake therefore has to wait until the whole builder delegate has finished; run any
            // earlier, it would find a null delegate or no "second", and seen would stay null.
            t.World.CreateObject("first").AddComponent<FindsOther>().OnAwake = c => seen = c.World.Find("second");
            t.World.CreateObject("second");
        });
        t.World.Scenes.LoadScene("S");
        // No frame has been stepped, so the Awake calls must have been made by LoadScene itself.
        Assert.NotNull(seen);
    }

    private sealed class FindsOther : Component
    {
        public Action<Component>? OnAwake;
        protected internal override void Awake() => OnAwake?.Invoke(this);
    }

    [Fact]
    public void AnInactiveObjectAwakesWhenFirstActivatedAndDeactivationDisables()
    {
        using var t = new TestHost();
        var o = t.World.CreateObject("a");
        // The object is off before the probe is added, which holds back Awake as well as OnEnable.
        // Both then come from SetActive(true), stamped 0 because no frame has run yet.
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        Assert.Empty(probe.Journal);
        o.SetActive(true);
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable" }, probe.Journal);
        o.SetActive(false);
        // This frame would expose a Start left pending from the activation, or an Update: either
        // would be written after OnDisable, which must remain the last entry.
        t.Host.Step();
        Assert.Equal("a.OnDisable", probe.Journal[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnObjectThatHidesItselfWhileActivatingLeavesItsOtherComponentsAndChildrenOff(bool inAwake)
    {
        using var t = new TestHost();
        var o = t.World.CreateObject("a");
        o.SetActive(false);
        // The hider is added before the probe and the child, so it switches the object off while
        // the activation still has those two ahead of it.
        var hider = o.AddComponent<HidesItself>();
        hider.InAwake = inAwake;
        var sibling = o.AddComponent<Probe>();
        var child = t.World.CreateObject("kid", o.Transform);
        var childProbe = child.AddComponent<Probe>();
        o.SetActive(true);
        Assert.False(o.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        // An Awake entry is tolerated on the sibling, since only enabling is ruled out here. The
        // child is held to more: its journal must be empty.
        Assert.DoesNotContain("a.OnEnable", sibling.Journal);
        Assert.Empty(childProbe.Journal);
        // A frame is run to show that no Start was left queued for the components that stayed off.
        t.Host.Step();
        Assert.DoesNotContain(sibling.Journal, e => e.StartsWith("a.Start"));
        Assert.Empty(childProbe.Journal);
    }

    /// <summary>
    /// Switches its own object off from exactly one callback: Awake when InAwake is true, OnEnable
    /// otherwise.
    /// </summary>
    private sealed class HidesItself : Component
    {
        public bool InAwake;
        protected internal override void Awake() { if (InAwake) SceneObject.SetActive(false); }
        protected internal override void OnEnable() { if (!InAwake) SceneObject.SetActive(false); }
    }

    [Fact]
    public void AChildMovedAwayDuringDeactivationKeepsItsNewParentsState()
    {
        using var t = new TestHost();
        var other = t.World.CreateObject("other");
        var o = t.World.CreateObject("a");
        var first = t.World.CreateObject("first", o.Transform);
        var second = t.World.CreateObject("second", o.Transform);
        // "first" comes before "second" under the same parent, so its OnDisable moves "second"
        // away while the deactivation is still under way. A walk that went on to switch off the
        // children it had listed at the start would hide "second" under its new, active parent.
        first.AddComponent<OnDisableCallback>().Run = () => second.Transform.SetParent(other.Transform);
        o.SetActive(false);
        Assert.True(second.ActiveInHierarchy);
    }

    private sealed class OnDisableCallback : Component
    {
        public Action? Run;
        protected internal override void OnDisable() => Run?.Invoke();
    }

    /// <summary>Makes a change in its Update once it is given one.</summary>
    private sealed class Changer : Component
    {
        /// <summary>
        /// Cleared once it has run, so a test can run several frames and have the change made in
        /// just one of them.
        /// </summary>
        public Action? Change;

        protected internal override void Update()
        {
            Change?.Invoke();
            Change = null;
        }
    }

    // The target's Update in the frame of the change, then in the frame after, as the change made before and after its place in the pass.
    [Theory]
    [InlineData("disable", false, false, true, false)]
    [InlineData("deactivate", false, false, true, false)]
    [InlineData("destroy", false, false, true, false)]
    [InlineData("enable", true, true, false, true)]
    [InlineData("activate", true, true, false, true)]
    public void AChangeMadeInAnUpdateHoldsForTheRestOfThatPass(string change, bool laterCalled, bool laterCalledAfter, bool earlierCalled, bool earlierCalledAfter)
    {
        using var t = new TestHost();
        // Creation order sets the places in the Update pass: earlier, changer, later. The same
        // change thus hits one target that has had its turn in this frame and one that has not.
        var earlier = t.World.CreateObject("earlier").AddComponent<Probe>();
        var changer = t.World.CreateObject("changer").AddComponent<Changer>();
        var later = t.World.CreateObject("later").AddComponent<Probe>();
        // Frame 1 gets the Start calls done, so that frame 2 shows nothing but the effect of the
        // change on Update.
        t.Host.Step();
        Probe[] targets = [earlier, later];
        // The two switching-on cases need their targets off beforehand; the other three begin with
        // both targets running.
        if (change is "enable") foreach (var p in targets) p.Enabled = false;
        if (change is "activate") foreach (var p in targets) p.SceneObject.SetActive(false);
        changer.Change = () =>
        {
            foreach (var p in targets)
            {
                switch (change)
                {
                    case "disable": p.Enabled = false; break;
                    case "deactivate": p.SceneObject.SetActive(false); break;
                    // Destroy would put the removal off to the end of the frame, and "later" would
                    // still be updated in frame 2. The immediate form is what makes this case
                    // comparable with disabling.
                    case "destroy": t.World.DestroyImmediate(p.SceneObject); break;
                    case "enable": p.Enabled = true; break;
                    default: p.SceneObject.SetActive(true); break;
                }
            }
        };
        t.Host.RunFrames(2);
        // The change happens in frame 2. With "disable", "earlier" has Update@2 but no Update@3,
        // and "later" has neither. With "enable", "earlier" has missed its place in frame 2 and
        // begins with Update@3, while "later" is still reached in frame 2.
        Assert.Equal((earlierCalled, earlierCalledAfter), (earlier.Journal.Contains("earlier.Update@2"), earlier.Journal.Contains("earlier.Update@3")));
        Assert.Equal((laterCalled, laterCalledAfter), (later.Journal.Contains("later.Update@2"), later.Journal.Contains("later.Update@3")));
    }

    [Fact]
    public void AnExceptionInOneUpdateIsLoggedAndTheOthersStillUpdate()
    {
        using var t = new TestHost(rethrow: false);
        var logged = new List<LogMessage>();
        t.World.Log.MessageLogged += logged.Add;
        // One probe stands on each side of the throwing component, so the test sees both that the
        // pass goes on after the exception and that the next frame runs in full.
        var before = t.World.CreateObject("before").AddComponent<Probe>();
        t.World.CreateObject("bad").AddComponent<Throws>();
        var after = t.World.CreateObject("after").AddComponent<Probe>();
        t.Host.RunFrames(2);
        Assert.Contains("before.Update@2", before.Journal);
        Assert.Contains("after.Update@2", after.Journal);
        var errors = logged.Where(m => m.Level == LogLevel.Exception).ToList();
        // One throwing component over two frames gives two entries: the component is called again
        // in the second frame despite its first failure.
        Assert.Equal(2, errors.Count);
        Assert.Contains("boom", errors[0].Text);
        Assert.Contains(nameof(Throws), errors[0].StackTrace);
    }

    [Fact]
    public void AThrowingLogListenerDoesNotStopTheFrameNorTheOtherListeners()
    {
        using var t = new TestHost(rethrow: false);
        // The broken listener subscribes first. Invoking the event as one multicast delegate would
        // stop at it and leave the second listener without the message.
        t.World.Log.MessageLogged += _ => throw new InvalidOperationException("listener broke");
        var heard = new List<LogMessage>();
        t.World.Log.MessageLogged += heard.Add;
        t.World.CreateObject("bad").AddComponent<Throws>();
        var after = t.World.CreateObject("after").AddComponent<Probe>();
        Assert.Null(Record.Exception(() => t.Host.RunFrames(2)));
        Assert.Contains("after.Update@2", after.Journal);
        Assert.Equal(2, heard.Count(m => m.Text.Contains("boom")));
        // The listener's own exception has to end up in the log file, so a broken listener can
        // still be noticed.
        Assert.Contains("listener broke", File.ReadAllText(t.World.Log.FilePath!));
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void RethrowSwitchLetsTestsSeeTheException()
    {
        // With rethrow on, the component's exception comes out of RunFrames, so a test does not
        // pass over an error that was merely logged.
        using var t = new TestHost(rethrow: true);
        t.World.CreateObject("bad").AddComponent<Throws>();
        Assert.Throws<InvalidOperationException>(() => t.Host.RunFrames(2));
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var t = new TestHost();
        var victim = t.World.CreateObject("victim");
        var probe = victim.AddComponent<Probe>();
        var killer = t.World.CreateObject("killer").AddComponent<Callback>();
        var aliveDuringFrame = false;
        killer.OnUpdate = () =>
        {
            t.World.Destroy(victim);
            // Read straight after Destroy, inside the same Update: the object must still count as
            // alive and still be found by name.
            aliveDuringFrame = victim.IsAlive && t.World.Find("victim") is not null;
            // Keeps the second Step from calling Destroy on an object that is already gone.
            killer.OnUpdate = null;
        };
        t.Host.Step();
        t.Host.Step();
        Assert.True(aliveDuringFrame);
        Assert.False(victim.IsAlive);
        Assert.Null(t.World.Find("victim"));
        Assert.Equal(new[] { "victim.OnDisable", "victim.OnDestroy" }, probe.Journal.TakeLast(2));
    }

    [Fact]
    public void DelayedDestroyHappensOnceTheDelayHasPassed()
    {
        using var t = new TestHost();
        var o = t.World.CreateObject("o");
        t.World.Destroy(o, 0.1f);
        var frames = 0;
        // At 1/60 second a frame, 0.1 seconds is 6 frames; a seventh is accepted because summed
        // float times may fall just short. The limit of 100 ends the loop if the object is never
        // destroyed.
        while (o.IsAlive && frames < 100) { t.Host.Step(); frames++; }
        Assert.InRange(frames, 6, 7);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void AnObjectDestroyedFromOnDestroyGoesInTheSameFrame(float delay)
    {
        using var t = new TestHost();
        var first = t.World.CreateObject("first");
        var second = t.World.CreateObject("second");
        // The second destruction is requested while the first is being carried out. It must join
        // the same round instead of waiting for the next frame, both for a plain and for a delayed
        // destroy.
        first.AddComponent<OnDestroyCallback>().Run = () => t.World.Destroy(second);
        t.World.Destroy(first, delay);
        while (first.IsAlive && t.World.Time.FrameCount < 100) t.Host.Step();
        // The loop stops with the very step in which "first" died, so a "second" that went one
        // frame later would still be alive here.
        Assert.False(second.IsAlive);
    }

    private sealed class OnDestroyCallback : Component
    {
        public Action? Run;
        protected internal override void OnDestroy() => Run?.Invoke();
    }

    [Fact]
    public void DestroyImmediateAlsoRemovesChildrenAndDetaches()
    {
        using var t = new TestHost();
        var parent = t.World.CreateObject("parent");
        var child = t.World.CreateObject("child", parent.Transform);
        var grand = t.World.CreateObject("grand", child.Transform);
        // The middle of the chain is destroyed, which tests both directions: the grandchild goes
        // too, and the parent no longer counts the child.
        t.World.DestroyImmediate(child);
        Assert.False(child.IsAlive);
        Assert.False(grand.IsAlive);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void FindSkipsInactiveAndDestroyedObjectsAndKeepsCreationOrder()
    {
        using var t = new TestHost();
        // Two objects named "x" are older than the expected one, one hidden and one destroyed, and
        // another is made after it. Just the right mix of skipping and creation order leads to
        // "first".
        var hidden = t.World.CreateObject("x");
        hidden.SetActive(false);
        var dead = t.World.CreateObject("x");
        t.World.DestroyImmediate(dead);
        var first = t.World.CreateObject("x");
        var parentOff = t.World.CreateObject("p");
        t.World.CreateObject("y", parentOff.Transform);
        parentOff.SetActive(false);
        t.World.CreateObject("x");
        Assert.Same(first, t.World.Find("x"));
        // "y" was never switched off itself; its inactive parent is enough to hide it from the
        // search.
        Assert.Null(t.World.Find("y"));
        var probes = new[] { "a", "b", "c" }.Select(n => t.World.CreateObject(n).AddComponent<Probe>()).ToList();
        probes[1].SceneObject.SetActive(false);
        Assert.Equal(new[] { probes[0], probes[2] }, t.World.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void FindByNameFollowsRenamesAndStillAnswersTheEarliestMade()
    {
        using var t = new TestHost();
        var first = t.World.CreateObject("a");
        var second = t.World.CreateObject("b");
        var third = t.World.CreateObject("b");
        Assert.Same(second, t.World.Find("b"));

        second.Name = "c";
        Assert.Same(third, t.World.Find("b"));
        Assert.Same(second, t.World.Find("c"));

        // The names are swapped around so that age and time of renaming disagree. "second" takes
        // the name "a" after "third" did, yet wins because it was created earlier; once it is
        // destroyed, the answer falls back to "third".
        third.Name = "a";
        first.Name = "b";
        Assert.Same(third, t.World.Find("a"));
        Assert.Same(first, t.World.Find("b"));
        second.Name = "a";
        Assert.Same(second, t.World.Find("a"));
        t.World.DestroyImmediate(second);
        Assert.Same(third, t.World.Find("a"));
        Assert.Null(t.World.Find("c"));
    }

    [Fact]
    public void TimeScaleSlowsScaledTimeButNotUnscaledTime()
    {
        using var t = new TestHost();
        t.World.Time.TimeScale = 0.5f;
        t.Host.RunFrames(60);
        // 60 frames of 1/60 second make 1 unscaled second and, at a scale of 0.5, half a scaled
        // one. The frame count is not scaled.
        Assert.Equal(0.5f, t.World.Time.Time, 3);
        Assert.Equal(1f, t.World.Time.UnscaledTime, 3);
        Assert.Equal(60, t.World.Time.FrameCount);
    }

    [Fact]
    public void AVeryLongFrameIsClamped()
    {
        using var t = new TestHost();
        // A frame of 2 seconds is reported, and DeltaTime must come out as MaxDeltaTime. The test
        // proves the clamp as long as that limit stays below 2.
        t.Host.FrameTime = 2f;
        t.Host.Step();
        Assert.Equal(GameTime.MaxDeltaTime, t.World.Time.DeltaTime, 5);
    }
}

/// <summary>Runs a delegate in Update.</summary>
public sealed class Callback : Component
{
    /// <summary>
    /// May be replaced or cleared from inside the delegate itself, as the call in progress is not
    /// affected; null makes Update do nothing.
    /// </summary>
    public Action? OnUpdate;
    protected internal override void Update() => OnUpdate?.Invoke();
}
