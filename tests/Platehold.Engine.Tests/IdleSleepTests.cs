/*
 * Checks that a sleeping component is left out of the update passes until something wakes it:
 * Wake, a pointer press or release, enabling again, or turning World.IdleSleep off. Most tests let
 * Sleepers write name@frame entries into one shared journal and compare them, so both the calls
 * and their order count. The first frame a new TestHost steps has number 1. The last test instead
 * plays one seeded random walk twice, with sleep on and off, and compares all that it read from an
 * Animator.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class IdleSleepTests
{
    /// <summary>Journals its Update and LateUpdate; sleeps at the end of a callback when asked, and runs an action in Update.</summary>
    private sealed class Sleeper : Component
    {
        public List<string> Journal = new();
        public bool SleepAfterUpdate, UntilPointer;
        public Action? OnUpdate;

        protected internal override void Update()
        {
            Journal.Add($"{Name}@{World.Time.FrameCount}");
            OnUpdate?.Invoke();
            // Sleep comes after the journal entry and the action, so the frame in which a
            // component falls asleep still shows its Update.
            if (SleepAfterUpdate) Sleep(UntilPointer);
        }

        protected internal override void LateUpdate() => Journal.Add($"{Name}.late@{World.Time.FrameCount}");
    }

    /// <summary>
    /// Creation order follows the names, and it is also the order of the update pass. All sleepers
    /// get the same list, so the journal shows calls across components in sequence.
    /// </summary>
    private static Sleeper[] Make(TestHost t, List<string> journal, params string[] names) =>
        names.Select(n =>
        {
            var s = t.World.CreateObject(n).AddComponent<Sleeper>();
            s.Journal = journal;
            return s;
        }).ToArray();

    /// <summary>
    /// The @ is part of the match, so frame 2 does not pick up an entry of frame 12.
    /// </summary>
    private static IEnumerable<string> Frame(List<string> journal, int frame) => journal.Where(e => e.EndsWith($"@{frame}"));

    [Fact]
    public void AComponentWokenInThePassIsCalledInItOnlyWhenItsPlaceLiesAheadAndAlwaysInItsOwnPlace()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var (early, waker, late) = Make(t, journal, "early", "waker", "late") switch { var a => (a[0], a[1], a[2]) };
        // Both fall asleep in frame 1, at the end of their own Update.
        early.SleepAfterUpdate = late.SleepAfterUpdate = true;
        t.Host.Step();
        Assert.True(early.IsSleeping && late.IsSleeping && !waker.IsSleeping);

        waker.OnUpdate = () =>
        {
            early.Wake();
            late.Wake();
        };
        // Cleared so that the two stay awake once the waker has called them.
        early.SleepAfterUpdate = late.SleepAfterUpdate = false;
        t.Host.Step();
        // When waker runs, the place of early has passed, so there is no early@2, while late still
        // lies ahead and is called. LateUpdate is a later pass, so early takes part in it in the
        // same frame.
        Assert.Equal(["waker@2", "late@2", "early.late@2", "waker.late@2", "late.late@2"], Frame(journal, 2));
        waker.OnUpdate = null;
        t.Host.Step();
        // early comes first again: waking returns a component to its creation place and does not
        // append it to the pass.
        Assert.Equal(["early@3", "waker@3", "late@3"], Frame(journal, 3).Where(e => !e.Contains(".late")));
    }

    [Fact]
    public void ASleeperSkipsUpdateAndLateUpdateAndThePassGoesOnWhenOneSleepsOrWakesAnEarlierOne()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var s = Make(t, journal, "a", "b", "c", "d");
        s[1].SleepAfterUpdate = true;
        // a is awake all along, so this Wake must neither call it twice nor make the pass skip d.
        // Nothing wakes b, which sleeps from frame 1 on.
        s[2].OnUpdate = () => s[0].Wake();
        t.Host.RunFrames(3);
        Assert.Equal(["a@3", "c@3", "d@3"], Frame(journal, 3).Where(e => !e.Contains(".late")));
        Assert.Equal(["a.late@3", "c.late@3", "d.late@3"], Frame(journal, 3).Where(e => e.Contains(".late")));
    }

    [Fact]
    public void PointerSleepersWakeBeforeTheUpdatesOfAFrameWithAPressOrARelease()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var (pointer, plain) = Make(t, journal, "pointer", "plain") switch { var a => (a[0], a[1]) };
        pointer.SleepAfterUpdate = plain.SleepAfterUpdate = pointer.UntilPointer = true;
        t.Host.RunFrames(3);
        t.Host.Press();
        t.Host.Step();
        t.Host.RunFrames(2);
        t.Host.Release();
        t.Host.Step();
        // The press is seen in frame 4 and the release in frame 7. The pointer sleeper goes back
        // to sleep after each, so the held button of frames 5 and 6 does not wake it, and the
        // plain one is not woken at all.
        Assert.Equal(["pointer@1", "plain@1", "pointer@4", "pointer@7"], journal.Where(e => !e.Contains(".late")));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    public void ASleeperThatIsDestroyedStaysUncalledAndOneDisabledOrDeactivatedWakesWhenEnabledAgain(string how)
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var s = Make(t, journal, "s")[0];
        s.SleepAfterUpdate = true;
        t.Host.RunFrames(2);
        s.SleepAfterUpdate = false;
        switch (how)
        {
            case "destroy":
                t.World.DestroyImmediate(s.SceneObject);
                // Waking a destroyed component must not bring it back into the pass.
                s.Wake();
                break;
            case "disable":
                s.Enabled = false;
                t.Host.Step();
                s.Enabled = true;
                break;
            default:
                s.SceneObject.SetActive(false);
                t.Host.Step();
                s.SceneObject.SetActive(true);
                break;
        }
        t.Host.RunFrames(2);
        // Frames 1 and 2 run before the switch and frame 3 passes while the component is off, so
        // the first call after waking is in frame 4.
        Assert.Equal(how == "destroy" ? ["s@1"] : ["s@1", "s@4", "s@5"], journal.Where(e => !e.Contains(".late")));
    }

    [Fact]
    public void WithSleepOffSleepDoesNothingAndTurningItOffWakesEverySleeper()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var s = Make(t, journal, "a", "b");
        s[0].SleepAfterUpdate = s[1].SleepAfterUpdate = true;
        t.Host.Step();
        // SleepAfterUpdate stays true, so both still call Sleep in frames 2 and 3, where it must
        // have no effect.
        t.World.IdleSleep = false;
        t.Host.RunFrames(2);
        Assert.Equal(["a@1", "b@1", "a@2", "b@2", "a@3", "b@3"], journal.Where(e => !e.Contains(".late")));
        Assert.False(s[0].IsSleeping || s[1].IsSleeping);
    }

    /// <summary>Disables, re-enables, changes the speed or the state of an animator from a component before or after its place.</summary>
    private sealed class Meddler : Component
    {
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    /// <summary>
    /// The pose carries its clip time as the X offset, so reading CurrentPose shows the time at
    /// which the clip was sampled.
    /// </summary>
    private static Pose Clock(float time) => Pose.Identity with { Offset = new Vector3(time, 0, 0) };

    /// <summary>
    /// A seeded walk of speed, state and enable changes, made before, inside and after the update pass from components on
    /// both sides of the animator, and of copies of it: the clip time read at every point is the same with sleep on and off.
    /// </summary>
    [Fact]
    public void AnAnimatorOnWorldTimeReadsAsItsPerFrameStepsWouldHaveLeftItWhereverItIsRead()
    {
        List<string> Walk(bool sleep)
        {
            using var t = new TestHost();
            t.World.IdleSleep = sleep;
            // Both walks use the same seed, and what is drawn depends only on earlier draws, not
            // on the animator. A draw that hung on the animator's state could put the walks out of
            // step.
            var random = new Random(5);
            var seen = new List<string>();
            // The creation order puts the animator between the two meddlers, so within one frame
            // it is read and changed both before and after its own place in the pass.
            var before = t.World.CreateObject("before").AddComponent<Meddler>();
            var animator = t.World.CreateObject("animator").AddComponent<Animator>();
            var after = t.World.CreateObject("after").AddComponent<Meddler>();
            animator.AddState("Walk", Clock, loop: true, length: 3f);
            animator.AddState("Hit", Clock, loop: false, length: 0.5f);
            var copies = new List<Animator>();
            void Read(string where)
            {
                // The R format round-trips a float, so even a difference in the last bit shows up
                // as different text.
                seen.Add($"{where} {animator.StateTime:R} {animator.CurrentPose.Offset.X:R} {animator.ActiveState}");
                foreach (var c in copies) seen.Add($"  copy {c.StateTime:R}");
            }
            Action Meddle(string where) => () =>
            {
                Read(where);
                switch (random.Next(12))
                {
                    case 0: animator.Speed = random.Next(2); break;
                    case 1: animator.Speed = 0.5f; break;
                    case 2: animator.Enabled = !animator.Enabled; break;
                    case 3: animator.SceneObject.SetActive(!animator.SceneObject.ActiveSelf); break;
                    case 4: animator.SetBool("Walk", !animator.GetBool("Walk")); break;
                    case 5: animator.SetBool("Hit", !animator.GetBool("Hit")); break;
                    // At most four copies are made. Once there are four, this draw changes
                    // nothing, like draws 7 to 11.
                    case 6 when copies.Count < 4: copies.Add(t.World.Instantiate(animator.SceneObject).GetComponent<Animator>()!); break;
                }
                Read(where + "'");
            };
            for (var frame = 0; frame < 600; frame++)
            {
                before.OnUpdate = random.Next(3) == 0 ? Meddle("before") : null;
                after.OnUpdate = random.Next(3) == 0 ? Meddle("after") : null;
                if (random.Next(4) == 0) Meddle("between")();
                // Frame lengths vary, so time slept through cannot be recovered from a count of
                // frames alone.
                t.Host.FrameTime = random.Next(4) == 0 ? 1f / 30f : 1f / 60f;
                t.Host.Step();
                Read("end");
            }
            return seen;
        }

        var on = Walk(sleep: true);
        var off = Walk(sleep: false);
        // Equal counts come first, so that indexing both lists by i below stays in range.
        Assert.Equal(off.Count, on.Count);
        for (var i = 0; i < on.Count; i++) Assert.True(on[i] == off[i], $"line {i}: {on[i]} (asleep) against {off[i]}");
    }
}
