/*
 * Drives a built popup through simulated pointer input and frames, checking how it closes,
 * animates, joins late and is layered. Most cases show a popup through the control, advance the
 * host's time, then read the layer or the scene objects. Time must be advanced explicitly, because
 * transitions progress only as the host runs frames.
 */
using System.Numerics;
using Platehold.Engine;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

public sealed class UIRootTests
{
    private static void Tap(UIFixture ui, Vector2 point)
    {
        ui.World.Host.MovePointer(point);
        ui.World.Host.Press();
        // The step between press and release gives the interface a frame that sees the button
        // down; without it both would fall into the same frame.
        ui.World.Host.Step();
        ui.World.Host.Release();
        ui.World.Host.Step();
    }

    [Fact]
    public void ATapOnTheWindowKeepsTheBuiltPopupOpenAndATapBesideItClosesIt()
    {
        using var ui = new UIFixture(f => f.AnimatedPopup<PopupA>("A"));
        ui.Control.ShowPopup("A", null);
        ui.World.Host.RunSeconds(1f);
        var centre = new Vector2(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);

        Tap(ui, centre);
        Assert.True(ui.Popups.IsActive("A"));
        // The point (60, 60) lies near a screen corner, outside the centred window, so this tap
        // reaches the background and closes the popup.
        Tap(ui, new Vector2(60, 60));
        ui.World.Host.RunSeconds(1f);

        Assert.False(ui.Popups.IsActive("A"));
        Assert.False(ui.Background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBuiltPopupFadesAndSpringsInWithItsInputBlockedMeanwhile()
    {
        using var ui = new UIFixture(f => f.AnimatedPopup<PopupA>("A"));
        var popup = ui.Popups.GetPopup("A")!;
        var group = popup.GetComponent<CanvasGroup>()!;
        var window = popup.Transform.Find(UIPopupBuilder.WindowName)!;

        ui.Control.ShowPopup("A", null);
        // Two frames land inside the transition, where alpha is strictly between its end values
        // and input is still blocked.
        ui.World.Host.RunFrames(2);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        Assert.True(window.LocalScale.X < 1f);
        Assert.False(group.Interactable);
        ui.World.Host.RunSeconds(UIFixture.TransitionTime);

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, window.LocalScale);
        Assert.True(group.Interactable);
    }

    [Fact]
    public void AFrameBuiltAfterTheStartIsAddedHiddenAndOpensLikeTheOthers()
    {
        using var ui = new UIFixture();
        var popup = UIPopupBuilder.Build<PopupB>(ui.Ui.DefaultPopups, "Late", new Vector2(300, 200), Color.White, out _);

        // Building alone does not register the popup. AddFrame makes it known to the control and
        // leaves it hidden until it is shown.
        ui.Control.AddFrame(popup);
        Assert.False(popup.SceneObject.ActiveSelf);
        ui.Control.ShowPopup("Late", null);

        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(ui.Popups.IsActive("Late"));
    }

    [Fact]
    public void TheInterfaceDrawsAboveACanvasOfTheGame()
    {
        using var ui = new UIFixture();
        ui.World.World.CreateObject("Canvas").AddComponent<Canvas>();

        // The last canvas in draw order is painted on top, hence the index from the end.
        Assert.Same(ui.Ui.Root, Canvas.InDrawOrder(ui.World.World)[^1].SceneObject);
    }
}
