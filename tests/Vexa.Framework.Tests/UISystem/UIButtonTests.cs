/*
 * Checks how UIButton scales its target on press and release, with a simulated pointer in a test
 * world. The constructor builds a canvas with an event dispatcher and one button, then moves the
 * pointer to Centre, so a test only has to press, release and step frames. Frames last 0.02 s, so
 * five frames stand for 0.1 s. xUnit creates a new instance per test, which gives each test its
 * own world, and Dispose tears it down.
 */
using System.Numerics;
using Platehold.Engine;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

public sealed class UIButtonTests : IDisposable
{
    /// <summary>
    /// Presses made through the host reach the button only while this point lies over its
    /// rectangle.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly TestWorld world = new(frameTime: 0.02f);
    private readonly UIButton button;

    public UIButtonTests()
    {
        var canvas = world.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<EventDispatcher>();
        var element = world.World.CreateObject("Play", canvas.Transform);
        element.AddComponent<RectLayout>().SizeDelta = new Vector2(300f, 120f);
        element.AddComponent<Image>();
        button = element.AddComponent<UIButton>();
        world.Host.MovePointer(Centre);
    }

    public void Dispose() => world.Dispose();

    private float ScaleX => button.Transform.LocalScale.X;

    [Fact]
    public void APressShrinksTheTargetToItsDownScale()
    {
        world.Host.Press();
        world.Host.RunFrames(5);

        Assert.Equal(button.downScale, button.Transform.LocalScale);
        Assert.True(button.isDown);
    }

    [Fact]
    public void AReleaseSpringsBackPastOneAndSettlesOnIt()
    {
        world.Host.Press();
        world.Host.Step();
        world.Host.Release();
        var widest = 0f;
        // Fifty frames make one second. The peak is sampled after each step because the overshoot
        // is gone once the scale has settled.
        for (var i = 0; i < 50; i++)
        {
            world.Host.Step();
            widest = MathF.Max(widest, ScaleX);
        }

        Assert.True(widest > 1.01f, $"the spring-back peaked at {widest}");
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void ANewPressRestartsFromFullSize()
    {
        world.Host.Press();
        world.Host.RunFrames(4);
        world.Host.Release();
        world.Host.RunFrames(3);
        // Proves the spring-back is still running; at a scale of one the last check would pass
        // without any restart.
        Assert.NotEqual(1f, ScaleX);

        world.Host.Press();
        world.Host.Step();

        Assert.Equal(1f, ScaleX);
    }

    [Fact]
    public void AReleaseWithoutAPressDoesNothing()
    {
        // Differs from the resting scale of one, so a spring-back started by mistake would show.
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        button.OnPointerUp(new PointerEvent(Centre, button.SceneObject));
        world.Host.RunFrames(5);

        Assert.Equal(new Vector3(2f, 2f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void ATargetSetInTheSceneIsScaledInsteadOfTheButton()
    {
        var icon = world.World.CreateObject("Icon", button.Transform);
        button.target = icon.Transform;

        world.Host.Press();
        world.Host.RunFrames(5);

        Assert.Equal(button.downScale, icon.Transform.LocalScale);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
