/*
 * Checks the life of a single UI frame, from registration through showing and hiding to its
 * callbacks. A test passes UIFixture a builder that creates the frames, then reads ui.Log, where
 * recording frames and widgets write their hook calls in order, or ui.Errors for reported
 * problems. Initialisation has already been logged when the fixture is ready, so tests clear the
 * log before the step they examine. Frames without transitions finish inside the call, while
 * animated ones need the host to run frames.
 */
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

/// <summary>
/// Declares two public fields of its own on top of the inherited ones, so a test can tell announced
/// fields from silent ones.
/// </summary>
public class NoticeProperties : UIPopupProperties
{
    public string title = string.Empty;
    public int count;
}

public sealed class NoticePopup : RecordingPopup<NoticeProperties>;

public sealed class UIFrameTests
{
    [Fact]
    public void ShowingAndHidingCallTheHooksAndWidgetsInLifecycleOrder()
    {
        using var ui = new UIFixture(f => f.Widget(f.Popup<PopupA>("A"), "W"));
        var popup = (PopupA)ui.Popups.GetPopup("A")!;
        Assert.Equal(["A.OnInitialized", "W.OnRegistered(A)"], ui.Log);
        ui.Log.Clear();
        // Counters rather than flags, so a callback that ran twice would fail the test too.
        var shown = 0;
        var hidden = 0;

        popup.Show(new UIPopupProperties(), () => shown++);
        Assert.Equal(
            ["A.OnPropertiesSet", "W.OnPropertiesSet(A)", "A.OnBeforeAppear", "W.OnBeforeAppear(A)", "A.OnAfterEnabled", "A.OnAfterAppear", "W.OnAfterAppear(A)"],
            ui.Log);
        ui.Log.Clear();
        popup.Hide(() => hidden++);

        // A frame without transitions completes both inside the call.
        Assert.Equal(["W.OnBeforeDisappear(A)", "A.OnBeforeDisappear", "W.OnAfterDisappear(A)", "A.OnAfterDisappear"], ui.Log);
        Assert.Equal((1, 1), (shown, hidden));
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(popup.isActive);
    }

    [Fact]
    public void EachOwnPublicFieldOfThePropertiesIsAnnouncedBeforeAnyWidgetHearsOfIt()
    {
        using var ui = new UIFixture(f => f.Widget(f.Popup<NoticePopup>("N"), "W"));
        var popup = (NoticePopup)ui.Popups.GetPopup("N")!;
        // Writes into the same log as the hooks, which lets one assertion compare the order of
        // both.
        popup.PropertyChanged += (_, e) => ui.Log.Add("changed " + e.PropertyName);
        ui.Log.Clear();

        // Only title is assigned, yet count is expected in the log as well: a field is announced
        // because the class declares it, even if it still holds its default. Take(4) below leaves
        // out the appearance hooks that follow.
        popup.Show(new NoticeProperties { title = "Hi" }, null);

        // priority, panelData, background and closeOnBackgroundClicked are inherited and stay silent.
        Assert.Equal(["N.OnPropertiesSet", "changed Properties.title", "changed Properties.count", "W.OnPropertiesSet(N)"], ui.Log.Take(4));
        Assert.Equal("Hi", popup.properties!.title);
    }

    [Fact]
    public void BindersReachThePropertiesByTheNameProperties()
    {
        using var ui = new UIFixture(f => f.Popup<NoticePopup>("N"));
        var popup = ui.Popups.GetPopup("N")!;
        var shown = new NoticeProperties { title = "Chain book" };

        popup.Show(shown, null);

        // Bindings find this non-public property by its name as a string, so renaming it would
        // still compile but make this lookup return null.
        var property = typeof(NoticePopup).GetProperty("Properties", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
        Assert.Same(shown, property!.GetValue(popup));
    }

    [Fact]
    public void PropertiesOfAnotherClassAreRefused()
    {
        using var ui = new UIFixture(f => f.Popup<NoticePopup>("N"));

        // The popup needs NoticeProperties, and an instance of the base class cannot be cast down
        // to it, so Show throws instead of showing the popup with missing data.
        Assert.Throws<InvalidCastException>(() => ui.Popups.GetPopup("N")!.Show(new UIPopupProperties(), null));
    }

    [Fact]
    public void ShowingTwiceAnimatesOnceAndTheSecondOnShowedNeverRuns()
    {
        using var ui = new UIFixture(f => f.AnimatedPopup<PopupA>("A"));
        var popup = (PopupA)ui.Popups.GetPopup("A")!;
        var calls = new List<string>();

        popup.Show(null, () => calls.Add("first"));
        // Two frames leave the appearance unfinished, so the second Show arrives in the middle of
        // it.
        ui.World.Host.RunFrames(2);
        popup.Show(null, () => calls.Add("second"));
        ui.World.Host.RunSeconds(1f);

        Assert.Equal(["first"], calls);
        Assert.Single(ui.Log, l => l == "A.OnBeforeAppear");
        // The second call is not ignored altogether: its properties are applied, although it
        // starts no new appearance and its callback is dropped.
        Assert.Equal(2, ui.Log.Count(l => l == "A.OnPropertiesSet"));
    }

    [Fact]
    public void HidingAHiddenFrameCallsNothing()
    {
        using var ui = new UIFixture(f => f.Widget(f.Popup<PopupA>("A"), "W"));
        // Removes the initialisation entries, without which the empty-log check could not hold.
        ui.Log.Clear();
        var hidden = false;

        ui.Popups.GetPopup("A")!.Hide(() => hidden = true);

        Assert.Empty(ui.Log);
        Assert.False(hidden);
    }

    [Fact]
    public void ShowingDuringTheDisappearanceKeepsTheFrameAndNeverRunsTheFirstOnHide()
    {
        using var ui = new UIFixture(f => f.AnimatedPopup<PopupA>("A"));
        var popup = (PopupA)ui.Popups.GetPopup("A")!;
        var calls = new List<string>();
        popup.Show(null, null);
        // Lets the appearance finish first, so that the following Hide starts from a fully shown
        // frame.
        ui.World.Host.RunSeconds(1f);

        popup.Hide(() => calls.Add("hidden"));
        ui.World.Host.RunFrames(1);
        // Confirms that the disappearance is still under way, which is the state this test depends
        // on.
        Assert.True(popup.isActiveButWillChange);
        popup.Show(null, () => calls.Add("shown again"));
        ui.World.Host.RunSeconds(1f);

        // A full second has passed, so the hide callback was discarded and not merely delayed.
        // Code that must run after a hide cannot count on it if the frame may be shown again
        // meanwhile.
        Assert.Equal(["shown again"], calls);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(popup.isActive);
        Assert.False(popup.isActiveButWillChange);
    }

    [Fact]
    public void HidingAgainDuringTheDisappearanceRepeatsItsStartAndOnlyTheNewestOnHideRuns()
    {
        using var ui = new UIFixture(f => f.AnimatedPopup<PopupA>("A"));
        var popup = ui.Popups.GetPopup("A")!;
        var calls = new List<string>();
        popup.Show(null, null);
        ui.World.Host.RunSeconds(1f);
        ui.Log.Clear();

        popup.Hide(() => calls.Add("first"));
        ui.World.Host.RunFrames(1);
        popup.Hide(() => calls.Add("second"));
        ui.World.Host.RunSeconds(1f);

        Assert.Equal(["second"], calls);
        // The start hook appears twice because the second Hide begins the disappearance anew,
        // unlike a second Show, which does not repeat OnBeforeAppear. The end hook still comes
        // once.
        Assert.Equal(["A.OnBeforeDisappear", "A.OnBeforeDisappear", "A.OnAfterDisappear"], ui.Log);
    }

    [Fact]
    public void AnAnimatedFrameCompletesOnlyWhenItsTransitionsHaveFinished()
    {
        using var ui = new UIFixture(f => f.AnimatedPopup<PopupA>("A"));
        var popup = ui.Popups.GetPopup("A")!;
        var calls = new List<string>();

        popup.Show(null, () => calls.Add("shown"));
        Assert.Empty(calls);
        // The extra 0.1 s keeps the check clear of the exact frame on which the transition ends.
        ui.World.Host.RunSeconds(UIFixture.TransitionTime + 0.1f);
        popup.Hide(() => calls.Add("hidden"));
        Assert.Equal(["shown"], calls);
        // Hide has returned, but the object must stay active while its transition plays; it is
        // switched off at the end, just before or after the callback.
        Assert.True(popup.SceneObject.ActiveSelf);
        ui.World.Host.RunSeconds(UIFixture.TransitionTime + 0.1f);

        Assert.Equal(["shown", "hidden"], calls);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// First and Second occupy indices 0 and 1, so a frame put last lands on 2, while index 1
    /// places it between them. Zero counts as no index, which means a caller cannot use it to put a
    /// frame first.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-1, 2)]
    [InlineData(1, 1)]
    public void SetParentPutsTheFrameLastUnlessAPositiveIndexIsGiven(int index, int expected)
    {
        using var ui = new UIFixture(f =>
        {
            f.Popup<PopupA>("A");
            f.Popup<PopupB>("B");
        });
        var parent = ui.Ui.TopPopups;
        ui.World.World.CreateObject("First", parent);
        ui.World.World.CreateObject("Second", parent);
        var popup = ui.Popups.GetPopup("A")!;

        popup.SetParent(parent, index);

        Assert.Equal(expected, popup.Transform.GetSiblingIndex());
    }

    [Fact]
    public void AnInactiveFrameIsStillRegisteredAndInitialised()
    {
        // The frame is switched off while the interface is being built, so a search limited to
        // active objects would miss it.
        using var ui = new UIFixture(f => f.Popup<PopupA>("A").SceneObject.SetActive(false));

        Assert.NotNull(ui.Popups.GetPopup("A"));
        Assert.Contains("A.OnInitialized", ui.Log);
    }

    [Fact]
    public void ADuplicateIdIsReportedAndTheFramesAfterItAreStillInitialisedAndHidden()
    {
        PopupB? duplicate = null;
        PopupC? after = null;
        // C is created after the duplicate on purpose: its registration, initialisation and hiding
        // show that the error did not stop the work on later frames.
        using var ui = new UIFixture(f =>
        {
            f.Popup<PopupA>("A");
            duplicate = f.Popup<PopupB>("A");
            after = f.Popup<PopupC>("C");
        });

        Assert.Contains(ui.Errors, e => e.Contains("Frame id 'A' is already registered in the popup layer"));
        // The first frame to claim an id keeps it.
        Assert.IsType<PopupA>(ui.Popups.GetPopup("A"));
        Assert.Same(after, ui.Popups.GetPopup("C"));
        Assert.Contains("C.OnInitialized", ui.Log);
        Assert.False(after!.SceneObject.ActiveSelf);
        // The rejected frame cannot be reached by its id, so if it were left visible nothing could
        // hide it through the layer.
        Assert.False(duplicate!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TwoFramesOfOneClassCannotBothBeRegisteredWhateverTheirIds()
    {
        using var ui = new UIFixture(f =>
        {
            f.Panel<UIPanel>("first");
            f.Panel<UIPanel>("second");
        });

        // The class has to be unique within the layer as well as the id, so different ids do not
        // help here.
        Assert.Contains(ui.Errors, e => e.Contains("Frame class 'Vexa.UISystem.UIPanel' is already registered in the panel layer"));
        // The second panel was never registered, so asking for it by id leaves the active list
        // empty.
        ui.Control.ShowPanel("second", null);
        Assert.Empty(ui.Panels.ActiveList);
    }

    [Fact]
    public void AnEventWidgetRunsItsListsAtTheFourMoments()
    {
        UIEventWidget? widget = null;
        // The widget sits on a child object of the popup and is added while the interface is
        // built, so it is there when the popup is registered.
        using var ui = new UIFixture(f => widget = f.World.World.CreateObject("Events", f.Popup<PopupA>("A").Transform).AddComponent<UIEventWidget>());
        widget!.onBeforeAppear.AddListener(() => ui.Log.Add("before appear"));
        widget.onAfterAppear.AddListener(() => ui.Log.Add("after appear"));
        widget.onBeforeDisappear.AddListener(() => ui.Log.Add("before disappear"));
        widget.onAfterDisappear.AddListener(() => ui.Log.Add("after disappear"));
        ui.Log.Clear();

        ui.Control.ShowPopup("A", null);
        ui.Control.HidePopup("A");

        // The filter drops the popup's own hook entries, which begin with its id, and leaves the
        // four lines written by the listeners.
        Assert.Equal(["before appear", "after appear", "before disappear", "after disappear"], ui.Log.Where(l => !l.StartsWith("A.")));
    }
}
