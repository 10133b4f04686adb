using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class FocusNavigatorTests
{
    /// <summary>Three buttons in two rows: "a" and "b" on top, left to right, "c" below "a"; clicks land in the list.</summary>
    private static (TestHost Host, List<string> Clicks, Canvas Canvas) Scene()
    {
        var t = new TestHost();
        var canvas = UiTestScene.Canvas(t.World);
        canvas.SceneObject.AddComponent<EventDispatcher>();
        var clicks = new List<string>();
        UiTestScene.Button(t.World, canvas.Transform, "a", 100, 1000, 200, 100, clicks);
        UiTestScene.Button(t.World, canvas.Transform, "b", 600, 1000, 200, 100, clicks);
        UiTestScene.Button(t.World, canvas.Transform, "c", 100, 500, 200, 100, clicks);
        t.Host.Step();
        return (t, clicks, canvas);
    }

    private static void Press(TestHost t, params Key[] keys)
    {
        foreach (var key in keys)
        {
            t.Host.PressKey(key);
            t.Host.Step();
        }
    }

    private static string? Focused(TestHost t) => t.World.Focus.Focused?.Control?.SceneObject.Name;

    /// <summary>The first key only brings the cursor up on the first control; Tab and Shift+Tab go round in reading order.</summary>
    [Theory]
    [InlineData(new Key[0], null)]
    [InlineData(new[] { Key.Tab }, "a")]
    [InlineData(new[] { Key.Tab, Key.Tab }, "b")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "c")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "a")]
    [InlineData(new[] { Key.Tab, Key.ShiftTab }, "c")]
    [InlineData(new[] { Key.Down, Key.Right }, "b")]
    [InlineData(new[] { Key.Down, Key.Down }, "c")]
    [InlineData(new[] { Key.S, Key.S, Key.W }, "a")]
    [InlineData(new[] { Key.Down, Key.Left }, "a")]
    public void KeysMoveTheCursorOverTheControls(Key[] keys, string? expected)
    {
        var (t, _, _) = Scene();
        using (t)
        {
            Press(t, keys);
            Assert.Equal(expected, Focused(t));
            Assert.Equal(expected is not null, t.World.Focus.Visible);
        }
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterClicksTheFocusedControlOnce(Key press)
    {
        var (t, clicks, _) = Scene();
        using (t)
        {
            Press(t, Key.Tab, Key.Tab, press);
            t.Host.RunFrames(3);
            Assert.Equal(["b"], clicks);
        }
    }

    /// <summary>A sheet over "a" and "b" leaves only what a tap could reach; the cursor goes there, and back once the sheet goes.</summary>
    [Fact]
    public void ACoveredControlIsNoTarget()
    {
        var (t, clicks, canvas) = Scene();
        using (t)
        {
            Press(t, Key.Tab, Key.Tab);
            var sheet = UiTestScene.Rect(t.World, canvas.Transform, "sheet", 0, 800, 1080, 400);
            sheet.AddComponent<Image>();
            t.Host.Step();
            Assert.Equal("c", Focused(t));
            Press(t, Key.Tab, Key.Enter);
            Assert.Equal(["c"], clicks);
        }
    }

    /// <summary>The pad's d-pad and A work the cursor as the arrows and Enter do; its connection is the frame's to tell.</summary>
    [Fact]
    public void TheGamepadWorksTheCursorAsTheKeysDo()
    {
        var (t, clicks, _) = Scene();
        using (t)
        {
            var heard = new List<FrameInput>();
            t.World.FrameStarting += heard.Add;
            t.Host.ConnectGamepad(true);
            foreach (var b in new[] { GamepadButton.Down, GamepadButton.Right, GamepadButton.A })
            {
                t.Host.PressButton(b);
                t.Host.Step();
            }
            t.Host.Step();
            Assert.True(t.World.Pad.Connected);
            Assert.Equal(["b"], clicks);
            Assert.Equal([GamepadButton.Down], heard[0].Pad);
            Assert.Equal([(AppEvent.Gamepad, true)], heard[0].Events);
            t.Host.ConnectGamepad(false);
            t.Host.Step();
            Assert.False(t.World.Pad.Connected);
        }
    }

    /// <summary>A pad button is also heard as its key, so what answers Esc answers B; with nothing to focus, the cursor leaves even Enter alone.</summary>
    [Theory]
    [InlineData(GamepadButton.B, Key.Escape)]
    [InlineData(GamepadButton.Back, Key.F1)]
    [InlineData(GamepadButton.Start, Key.O)]
    [InlineData(GamepadButton.A, Key.Enter)]
    public void APadButtonIsHeardAsItsKey(GamepadButton button, Key key)
    {
        using var t = new TestHost();
        t.Host.PressButton(button);
        t.Host.Step();
        Assert.True(t.World.Pad.GetButtonDown(button));
        Assert.True(t.World.Keys.GetKeyDown(key));
        t.Host.Step();
        Assert.False(t.World.Keys.GetKeyDown(key));
    }

    /// <summary>Once the host's pointer moves, it plays again and the cursor goes; before, the cursor's pointer is the frame's.</summary>
    [Fact]
    public void ThePointerMovingHidesTheCursor()
    {
        var (t, clicks, _) = Scene();
        using (t)
        {
            t.Host.MovePointer(new Vector2(1000, 100));
            t.Host.Step();
            Press(t, Key.Tab);
            Assert.Equal(new Vector2(200, 1050), t.World.Input.Position);
            UiTestScene.Tap(t.Host, new Vector2(150, 550));
            Assert.False(t.World.Focus.Visible);
            Assert.Equal(["c"], clicks);
        }
    }
}
