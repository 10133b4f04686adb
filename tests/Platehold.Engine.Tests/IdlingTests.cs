/*
 * Drives one self-idling component through two frames, an event that may wake it, and four more
 * frames, then compares how often it was updated. Idler records a frame number per update and asks
 * to idle again each time, so one waking event adds exactly one update.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

/// <summary>A component idling until the pointer's button moves is left out of the Update passes until then, and only then.</summary>
public class IdlingTests
{
    /// <summary>Counts its updates and idles after each one while asked to.</summary>
    private sealed class Idler : Component
    {
        public bool idleAfterUpdate = true;
        public List<long> Frames = new();

        protected internal override void Update()
        {
            Frames.Add(World.Time.FrameCount);
            if (idleAfterUpdate) IdleUntilPointerButton();
        }
    }

    /// <summary>
    /// With idling on, the first frame gives one update and a waking event a second. With idling
    /// off the request has no effect, so all 2 + 4 = 6 frames update.
    /// </summary>
    [Theory]
    [InlineData("nothing", false, 1)]
    [InlineData("press", false, 2)]
    [InlineData("release", false, 1)]
    [InlineData("re-enabled", false, 2)]
    [InlineData("re-activated", false, 2)]
    [InlineData("nothing", true, 6)]
    public void AnIdlingComponentIsCalledAgainOnlyInAFrameThatEndsItsIdling(string between, bool idlingOff, int updates)
    {
        using var t = new TestHost();
        t.World.Idling = !idlingOff;
        var o = t.World.CreateObject("idler");
        var idler = o.AddComponent<Idler>();
        t.Host.Step();
        t.Host.Step();
        switch (between)
        {
            case "press": t.Host.Press(); break;
            case "release":
                t.Host.Press();
                t.Host.RunFrames(2);
                // The press has already woken the component, so the list is emptied to count only
                // the update that the release causes.
                idler.Frames.Clear();
                t.Host.Release();
                break;
            case "re-enabled":
                idler.Enabled = false;
                idler.Enabled = true;
                break;
            case "re-activated":
                o.SetActive(false);
                o.SetActive(true);
                break;
        }
        t.Host.RunFrames(4);

        Assert.Equal(updates, idler.Frames.Count);
        // A woken component idles again after its update, so it is counted as idling at the end of
        // each case unless idling is off.
        Assert.Equal(idlingOff ? 0 : 1, t.World.IdlingCount);
    }
}
