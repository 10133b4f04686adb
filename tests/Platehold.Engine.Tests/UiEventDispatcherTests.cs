/*
 * Checks how pointer input on a headless host turns into clicks, pressed states and slider values.
 * Most tests build canvases with buttons that add their names to a list when clicked, tap or drag
 * at screen points and compare the list, so both the target and the number of clicks count. Input
 * is handled when the host steps a frame, which is why Step follows each Press or Release made by
 * hand.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class UiEventDispatcherTests
{
    /// <summary>
    /// Starts a world with one dispatcher and an empty click list. The caller takes over the host
    /// and has to dispose it.
    /// </summary>
    private static (TestHost Host, EventDispatcher Dispatcher, List<string> Clicks) Scene()
    {
        var t = new TestHost();
        var dispatcher = t.World.CreateObject("events").AddComponent<EventDispatcher>();
        return (t, dispatcher, new List<string>());
    }

    /// <summary>
    /// The bottom button spans 50 to 250 on both axes and the top one 100 to 300: 150 lies in both,
    /// 60 only in the bottom, 290 only in the top and 500 in neither.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, "top")]
    [InlineData(60f, 60f, "bottom")]
    [InlineData(290f, 290f, "top")]
    [InlineData(500f, 500f, "")]
    public void ATapClicksTheTopmostOfTwoOverlappingButtonsOnly(float x, float y, string expected)
    {
        var (t, _, clicks) = Scene();
        // A variable from a deconstruction cannot be declared with using, so this second name
        // disposes the host.
        using var _t = t;
        var canvas = UiTestScene.Canvas(t.World);
        UiTestScene.Button(t.World, canvas.Transform, "bottom", 50, 50, 200, 200, clicks);
        UiTestScene.Button(t.World, canvas.Transform, "top", 100, 100, 200, 200, clicks);
        UiTestScene.Tap(t.Host, new Vector2(x, y));
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void ALaterCanvasByHigherSortOrderIsOnTopWhateverTheCreationOrder()
    {
        var (t, dispatcher, clicks) = Scene();
        using var _t = t;
        var high = UiTestScene.Canvas(t.World, sortOrder: 5);
        var low = UiTestScene.Canvas(t.World, sortOrder: 1);
        UiTestScene.Button(t.World, high.Transform, "popup", 0, 0, 300, 300, clicks);
        UiTestScene.Button(t.World, low.Transform, "hud", 0, 0, 300, 300, clicks);
        UiTestScene.Tap(t.Host, new Vector2(100, 100));
        // The popup's canvas drops from 5 to 0, below the other's 1, so the same tap now reaches
        // the hud.
        high.SortOrder = 0;
        UiTestScene.Tap(t.Host, new Vector2(100, 100));
        Assert.Equal(new[] { "popup", "hud" }, clicks);
        Assert.True(dispatcher.IsPointerOverUi(new Vector2(299, 299)));
        Assert.False(dispatcher.IsPointerOverUi(new Vector2(301, 100)));
    }

    [Fact]
    public void AReleaseAwayFromThePressedButtonIsNoClickButStillReleasesIt()
    {
        var (t, _, clicks) = Scene();
        using var _t = t;
        var canvas = UiTestScene.Canvas(t.World);
        var a = UiTestScene.Button(t.World, canvas.Transform, "a", 0, 0, 100, 100, clicks);
        UiTestScene.Button(t.World, canvas.Transform, "b", 200, 0, 100, 100, clicks);
        t.Host.MovePointer(new Vector2(50, 50));
        t.Host.Press();
        t.Host.Step();
        Assert.True(a.IsPressed);
        // The release lands on b, which did not get the press, so neither button clicks; the drag
        // below ends over no button at all.
        t.Host.MovePointer(new Vector2(250, 50));
        t.Host.Release();
        t.Host.Step();
        Assert.False(a.IsPressed);
        UiTestScene.Drag(t.Host, new Vector2(50, 50), new Vector2(500, 500));
        Assert.Empty(clicks);
    }

    [Fact]
    public void WithTwoDispatchersATapIsDeliveredOnceAndBothReportThePress()
    {
        var (t, first, clicks) = Scene();
        using var _t = t;
        var second = t.World.CreateObject("events2").AddComponent<EventDispatcher>();
        var canvas = UiTestScene.Canvas(t.World);
        UiTestScene.Button(t.World, canvas.Transform, "ok", 0, 0, 100, 100, clicks);
        t.Host.MovePointer(new Vector2(50, 50));
        t.Host.Press();
        t.Host.Step();
        Assert.Equal("ok", second.PressedTarget?.Name);
        Assert.Same(first.PressedTarget, second.PressedTarget);
        t.Host.Release();
        t.Host.Step();
        first.Enabled = false;
        UiTestScene.Tap(t.Host, new Vector2(50, 50));
        // One click comes from the tap with both dispatchers running and one from the second
        // dispatcher alone. Double delivery would add a third.
        Assert.Equal(new[] { "ok", "ok" }, clicks);
    }

    [Fact]
    public void APressOnAButtonsChildLabelClicksTheButton()
    {
        var (t, _, clicks) = Scene();
        using var _t = t;
        var canvas = UiTestScene.Canvas(t.World);
        var button = UiTestScene.Button(t.World, canvas.Transform, "ok", 0, 0, 200, 100, clicks);
        // The label gets no click handler, so the recorded name can only come from the button
        // above it in the hierarchy.
        var label = t.World.CreateObject("label", button.Transform).AddComponent<Text>();
        label.Value = "OK";
        UiTestScene.Tap(t.Host, new Vector2(100, 50));
        Assert.Equal(new[] { "ok" }, clicks);
    }

    [Theory]
    [InlineData("raycastOff")]
    [InlineData("groupLetsThrough")]
    [InlineData("inactive")]
    public void APointerPassesThroughWhatDoesNotTakeItToTheButtonBelow(string how)
    {
        var (t, _, clicks) = Scene();
        using var _t = t;
        var canvas = UiTestScene.Canvas(t.World);
        UiTestScene.Button(t.World, canvas.Transform, "below", 0, 0, 100, 100, clicks);
        // The cover is created last with the same rect, so it would take the tap if none of the
        // three settings let the pointer through.
        var cover = UiTestScene.Button(t.World, canvas.Transform, "cover", 0, 0, 100, 100, clicks);
        switch (how)
        {
            case "raycastOff": cover.GetComponent<Image>()!.RaycastTarget = false; break;
            case "groupLetsThrough": cover.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            default: cover.SceneObject.SetActive(false); break;
        }
        UiTestScene.Tap(t.Host, new Vector2(50, 50));
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void ANonInteractableButtonTakesTheTapWithoutClicking()
    {
        var (t, dispatcher, clicks) = Scene();
        using var _t = t;
        var canvas = UiTestScene.Canvas(t.World);
        UiTestScene.Button(t.World, canvas.Transform, "below", 0, 0, 100, 100, clicks);
        var top = UiTestScene.Button(t.World, canvas.Transform, "top", 0, 0, 100, 100, clicks);
        // Unlike a cover with raycasts off, a button that is not interactable still stops the
        // pointer, so the one below gets nothing.
        top.Interactable = false;
        UiTestScene.Tap(t.Host, new Vector2(50, 50));
        Assert.Empty(clicks);
    }

    [Fact]
    public void GameCodeUpdatingBeforeTheDispatcherSeesThePressInTheSameFrame()
    {
        using var t = new TestHost();
        var seen = new List<string?>();
        // The watcher is created ahead of the dispatcher so that it updates first; it sees the
        // press in time only if PressedTarget is current before the dispatcher's own Update.
        var watcher = t.World.CreateObject("game").AddComponent<PressWatcher>();
        var dispatcher = t.World.CreateObject("events").AddComponent<EventDispatcher>();
        watcher.Dispatcher = dispatcher;
        watcher.Seen = seen;
        var canvas = UiTestScene.Canvas(t.World);
        UiTestScene.Button(t.World, canvas.Transform, "menu", 0, 0, 100, 100, new List<string>());
        UiTestScene.Tap(t.Host, new Vector2(50, 50));
        UiTestScene.Tap(t.Host, new Vector2(500, 500));
        // Each tap gives three recorded frames. The target stays readable in all three and turns
        // null when the next press lands on nothing.
        Assert.Equal(new[] { "menu", "menu", "menu", null, null, null }, seen);
    }

    private sealed class PressWatcher : Component
    {
        public EventDispatcher? Dispatcher;
        public List<string?>? Seen;

        protected internal override void Update()
        {
            if (Dispatcher is not null) Seen?.Add(Dispatcher.PressedTarget?.Name);
        }
    }

    [Fact]
    public void DraggingAcrossASliderSetsItsValueAlongItsRect()
    {
        var (t, _, _) = Scene();
        using var _t = t;
        var canvas = UiTestScene.Canvas(t.World);
        var o = UiTestScene.Rect(t.World, canvas.Transform, "volume", 100, 100, 400, 40);
        o.AddComponent<Image>();
        var fill = UiTestScene.Rect(t.World, o.Transform, "fill", 0, 0, 400, 40).AddComponent<Image>();
        var slider = o.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.FillImage = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        // The rect starts at 100 and is 400 wide, so x = 200 is a quarter of the way, 2.5 of 10,
        // which becomes the whole number 3. x = 900 lies past the right end at 500 and is held at
        // the maximum, 10.
        UiTestScene.Drag(t.Host, new Vector2(200, 120), new Vector2(900, 120));
        Assert.Equal(new[] { 3f, 10f }, changes);
        Assert.Equal(1f, fill.FillAmount);
        // The fill moves to 5 / 10 = 0.5, but the listener is not called, so the list keeps its
        // two entries.
        slider.SetValueWithoutNotify(5);
        Assert.Equal(0.5f, fill.FillAmount);
        Assert.Equal(2, changes.Count);
    }
}
