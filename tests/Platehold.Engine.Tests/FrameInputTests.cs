using System.Numerics;

namespace Platehold.Engine.Tests;

public class FrameInputTests
{
    /// <summary>A frame tells what it is given before anything of it runs: its unclamped time, the pointer, the queued events in order.</summary>
    [Fact]
    public void AFrameTellsItsInputBeforeItRuns()
    {
        using var t = new TestHost();
        var heard = new List<(FrameInput Input, long FrameBefore, bool Focused)>();
        t.World.FrameStarting += input => heard.Add((input, t.World.Time.FrameCount, t.World.Application.IsFocused));
        t.World.QueueFocus(false);
        t.World.QueuePause(true);
        t.Host.Step(2.5f, new PointerSample(new Vector2(3, 4), true, true, false));
        Assert.Equal(GameTime.MaxDeltaTime, t.World.Time.UnscaledDeltaTime);
        t.World.RequestQuit();
        t.Host.Step();
        Assert.Equal(2, heard.Count);
        var (first, frameBefore, focused) = heard[0];
        Assert.Equal((2.5f, new PointerSample(new Vector2(3, 4), true, true, false), 0L, true), (first.FrameTime, first.Pointer, frameBefore, focused));
        Assert.Equal([(AppEvent.Focus, false), (AppEvent.Pause, true)], first.Events);
        Assert.Equal([(AppEvent.Quit, true)], heard[1].Input.Events);
        // The host keeps the pointer where the frame left it, the button held, with no new press.
        Assert.Equal(new PointerSample(new Vector2(3, 4), true, false, false), heard[1].Input.Pointer);
    }

    /// <summary>A frame tells the key presses queued for it as they were, though it takes them; the next frame has none.</summary>
    [Fact]
    public void AFrameTellsTheKeyPressesItWillSee()
    {
        using var t = new TestHost();
        var heard = new List<IReadOnlyList<(Key, bool)>>();
        t.World.FrameStarting += input => heard.Add(input.Keys);
        t.World.Keys.Queue(Key.Z, control: true);
        t.World.Keys.Queue(Key.Escape);
        t.Host.Step();
        var sawControlZ = t.World.Keys.GetControlKeyDown(Key.Z);
        t.Host.Step();
        Assert.True(sawControlZ);
        Assert.Equal([(Key.Z, true), (Key.Escape, false)], heard[0]);
        Assert.Empty(heard[1]);
        Assert.Empty(t.World.Keys.Queued);
    }

    /// <summary>A frame of its own time moves the headless clock by all of it, though the engine clamps the frame.</summary>
    [Fact]
    public void AFrameOfItsOwnTimeMovesTheClockByAllOfIt()
    {
        using var t = new TestHost();
        var before = t.Host.Clock.UtcNow;
        t.Host.Step(2.5f, default);
        Assert.Equal(TimeSpan.FromSeconds(2.5f), t.Host.Clock.UtcNow - before);
    }
}
