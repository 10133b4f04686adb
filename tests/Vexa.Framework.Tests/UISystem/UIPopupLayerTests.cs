/*
 * Checks the popup stack: its order, focus, shared background, effect on panels and the four
 * static events. The constructor builds three popups and three panels, then subscribes handlers
 * that write each event into one list. Popups A and B have no transitions and open or close inside
 * the call, while C is animated, so tests use C whenever something must happen during a closing.
 * Showing a popup moves it to the top of the stack, places the background and recomputes the
 * active panels; closing it undoes this for the popup below.
 */
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

public sealed class UIPopupLayerTests : IDisposable
{
    private readonly UIFixture ui;
    private readonly List<string> events = new();

    public UIPopupLayerTests()
    {
        ui = new UIFixture(f =>
        {
            f.Popup<PopupA>("A");
            f.Popup<PopupB>("B");
            f.AnimatedPopup<PopupC>("C");
            f.Panel<PanelA>("PA");
            f.Panel<PanelB>("PB");
            f.Panel<PanelC>("PC");
        });
        // Subscribed once the fixture exists, because handlers of these static events hear only
        // the popups of the world that was current when they were added.
        UIPopupLayer.OnPopupOpen += (s, e) => Heard("open", s, e);
        UIPopupLayer.OnPopupOpened += (s, e) => Heard("opened", s, e);
        UIPopupLayer.OnPopupBeforeClose += (s, e) => Heard("before close", s, e);
        UIPopupLayer.OnPopupClose += (s, e) => Heard("close", s, e);
    }

    public void Dispose() => ui.Dispose();

    private void Heard(string what, object? sender, PopupEventArgs e)
    {
        // Checks the sender on every event, so all tests of this class verify it without further
        // code.
        Assert.Same(ui.Popups, sender);
        events.Add(what + " " + e.popupId);
    }

    /// <summary>
    /// Ids from bottom to top; the last one is the top popup.
    /// </summary>
    private string[] Stack => ui.Popups.Queue.Select(i => i.popup.ID).ToArray();

    /// <summary>
    /// Can be compared with a popup's index only while both share a parent.
    /// </summary>
    private int BackgroundIndex => ui.Background.Transform.GetSiblingIndex();

    private int IndexOf(string id) => ui.Popups.GetPopup(id)!.Transform.GetSiblingIndex();

    /// <summary>
    /// Turns a change into an update function: it edits the properties it is given and returns the
    /// same object. It needs non-null properties.
    /// </summary>
    private static Func<IUIProperties?, IUIProperties?> With(Action<UIPopupProperties> change) => p =>
    {
        change((UIPopupProperties)p!);
        return p;
    };

    /// <summary>
    /// Gives each panel its own new properties; without ids the panel list is empty but not null.
    /// </summary>
    private static PopupPanelData Panels(PopupPanelType type, params string[] ids) =>
        new() { type = type, panels = ids.Select(id => new OverriddenPanelData { id = id, properties = new UIPanelProperties() }).ToList() };

    [Fact]
    public void OpeningBAboveATakesAsFocusAndClosingBGivesItBack()
    {
        ui.Control.ShowPopup("A", null);
        ui.Control.ShowPopup("B", null);

        Assert.Equal(["A", "B"], Stack);
        Assert.Equal(["A.OnFocusLost"], ui.Log.Where(l => l.Contains("Focus")));
        // Later siblings are drawn over earlier ones, so an index one below the popup puts the
        // background directly behind it and in front of A.
        Assert.Equal(IndexOf("B") - 1, BackgroundIndex);
        ui.Log.Clear();
        ui.Control.HidePopup("B");

        Assert.Equal(["A"], Stack);
        Assert.Equal(["A.OnFocus"], ui.Log.Where(l => l.Contains("Focus")));
        Assert.Equal(IndexOf("A") - 1, BackgroundIndex);
        // Without transitions the appearance ends inside the call, before the open is announced.
        Assert.Equal(["opened A", "open A", "opened B", "open B", "before close B", "close B"], events);
    }

    [Fact]
    public void OpeningTheTopPopupAgainOnlyAnnouncesTheOpen()
    {
        ui.Control.ShowPopup("A", null);
        events.Clear();
        ui.Log.Clear();

        ui.Control.ShowPopup("A", null);

        Assert.Equal(["A"], Stack);
        Assert.DoesNotContain(ui.Log, l => l.Contains("Focus") || l.Contains("Appear"));
        // No second "opened" follows, because the popup is already showing and does not appear
        // again.
        Assert.Equal(["open A"], events);
    }

    [Fact]
    public void OpeningALowerPopupAgainMovesItToTheTopWithoutFocus()
    {
        ui.Control.ShowPopup("A", null);
        ui.Control.ShowPopup("B", null);
        ui.Log.Clear();

        ui.Control.ShowPopup("A", null);

        Assert.Equal(["B", "A"], Stack);
        // B loses focus but A is not told that it gained it. OnFocus comes when the popup above
        // closes, not when a popup is shown again.
        Assert.Equal(["B.OnFocusLost"], ui.Log.Where(l => l.Contains("Focus")));
        Assert.True(IndexOf("A") > IndexOf("B"));
        Assert.Equal(IndexOf("A") - 1, BackgroundIndex);
    }

    [Fact]
    public void ThePopupsOfTheTopPriorityGoUnderTheTopParentWithTheBackground()
    {
        ui.Control.ShowPopup("A", null);
        ui.Control.ShowPopup("B", With(p => p.priority = UIPopupPriority.Top));

        Assert.Same(ui.Ui.TopPopups, ui.Popups.GetPopup("B")!.Transform.Parent);
        // The background has to move to the same parent as the popup, or it could not sit right
        // behind it.
        Assert.Same(ui.Ui.TopPopups, ui.Background.Transform.Parent);
        Assert.Equal(IndexOf("B") - 1, BackgroundIndex);
    }

    [Fact]
    public void ATopPopupWithoutBackgroundLeavesItBehindTheOneBelow()
    {
        ui.Control.ShowPopup("A", null);
        ui.Control.ShowPopup("B", With(p => p.background = false));

        Assert.Equal(IndexOf("A") - 1, BackgroundIndex);
        Assert.True(ui.Background.SceneObject.ActiveSelf);
        // The click closes A, the popup the background belongs to, although B is on top. B stays
        // open.
        ui.Background.button!.Click();

        Assert.Equal(["B"], Stack);
    }

    [Fact]
    public void TwoClicksOnTheBackgroundCloseThePopupOnce()
    {
        ui.Control.ShowPopup("A", null);
        ui.Control.ShowPopup("C", null);
        // Lets C finish appearing, so both clicks hit a settled popup.
        ui.World.Host.RunSeconds(1f);

        ui.Background.button!.Click();
        // C is still disappearing at this point. The second click must neither close it again nor
        // fall through to A.
        ui.Background.button!.Click();
        ui.World.Host.RunSeconds(1f);

        Assert.Equal(["A"], Stack);
        Assert.Single(events, e => e == "before close C");
        Assert.DoesNotContain("before close A", events);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("A", false)]
    public void ABackgroundWithoutACloseActionIgnoresClicks(string id, bool closeOnClick)
    {
        var popup = ui.Popups.GetPopup("A")!;
        popup.id = id;
        // Shown by reference and not by id, since the id was changed after the popup was
        // registered.
        ui.Popups.Show(popup, With(p => p.closeOnBackgroundClicked = closeOnClick));

        ui.Background.button!.Click();

        Assert.Single(ui.Popups.Queue);
        Assert.DoesNotContain(events, e => e.StartsWith("before close"));
    }

    [Fact]
    public void AnUpdateThatAnswersNullGivesAPopupWithoutBackgroundOrPanels()
    {
        ui.Control.SetBasePanels(new() { ["PA"] = null }, showImmediately: true);

        // The popup still opens, but has no properties to ask for a background or panels, so the
        // base panels stay as they are.
        ui.Control.ShowPopup("A", _ => null);

        Assert.Equal(["A"], Stack);
        Assert.False(ui.Background.SceneObject.ActiveSelf);
        Assert.Equal(["PA"], ui.Panels.ActiveList.Select(i => i.panel.ID));
    }

    [Fact]
    public void AnOverrideWithoutPanelsHidesThemAllUntilThePopupCloses()
    {
        ui.Control.SetBasePanels(new() { ["PA"] = null, ["PB"] = null }, showImmediately: true);

        // An override replaces the base panels with its own list, and an empty list therefore
        // hides PA and PB. Closing the popup brings both back in their order.
        ui.Control.ShowPopup("A", With(p => p.panelData = Panels(PopupPanelType.Override)));
        Assert.Empty(ui.Panels.ActiveList);
        ui.Control.HidePopup("A");

        Assert.Equal(["PA", "PB"], ui.Panels.ActiveList.Select(i => i.panel.ID));
    }

    [Fact]
    public void AnOverlayAboveAnOverrideAddsItsPanelsToTheOverridingSet()
    {
        ui.Control.SetBasePanels(new() { ["PA"] = null }, showImmediately: true);

        ui.Control.ShowPopup("A", With(p => p.panelData = Panels(PopupPanelType.Override, "PB")));
        ui.Control.ShowPopup("B", With(p => p.panelData = Panels(PopupPanelType.Overlay, "PC")));

        // The base set PA is replaced by A's override with PB, then B's overlay adds PC, giving PB
        // and PC.
        Assert.Equal(["PB", "PC"], ui.Panels.ActiveList.Select(i => i.panel.ID));
        // The panel receives the very object from the popup's data, so a change to one is visible
        // in the other.
        Assert.Same(ui.Popups.Queue[1].properties!.panelData!.panels[0].properties, ui.Frame<PanelC>("PC").properties);
    }

    [Fact]
    public void HideAllAnnouncesEveryCloseAtOnceAndEachEndAsItsDisappearanceFinishes()
    {
        ui.Control.ShowPopup("A", null);
        ui.Control.ShowPopup("C", null);
        ui.Control.ShowPopup("B", null);
        ui.World.Host.RunSeconds(1f);
        events.Clear();

        ui.Control.HideAllPopups();
        // Closing runs from the top down: B ends at once, C only starts its disappearance, and A
        // ends without waiting for C.
        Assert.Equal(["before close B", "close B", "before close C", "before close A", "close A"], events);
        Assert.Equal(["C"], Stack);
        ui.World.Host.RunSeconds(1f);

        // C announces its end last, once its transition is over, and only then is the stack empty.
        Assert.Equal("close C", events[^1]);
        Assert.Empty(Stack);
        Assert.False(ui.Popups.HasActivePopup());
    }

    [Fact]
    public void AClosingPopupCountsAsOpenUntilItsDisappearanceEnds()
    {
        ui.Control.ShowPopup("C", null);
        ui.World.Host.RunSeconds(1f);

        ui.Control.HideTopPopup();
        // The popup leaves the stack at the end of its disappearance, so IsActive stays true and
        // the background remains until then.
        Assert.True(ui.Popups.IsActive("C"));
        Assert.True(ui.Background.SceneObject.ActiveSelf);
        ui.World.Host.RunSeconds(1f);

        Assert.False(ui.Popups.IsActive("C"));
        Assert.False(ui.Background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HidingAPopupThatIsNotShowingOnlyAnnouncesTheClose()
    {
        ui.Control.HidePopup("A");
        ui.Control.HidePopup("missing");

        // A is registered, so its close is announced but never completed with "close A". The
        // unknown id announces nothing.
        Assert.Equal(["before close A"], events);
    }

    [Fact]
    public void TheDarkBackgroundFadesInAndOutOnUnscaledTime()
    {
        // Stops scaled time, so a fade driven by it would stay at its first value.
        ui.World.World.Time.TimeScale = 0f;

        ui.Control.ShowPopup("A", null);
        var group = ui.Background.GetComponent<Platehold.Engine.CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        ui.World.Host.RunFrames(2);
        // Two frames reach half and four reach one, so the fade takes four frames. The middle
        // value is compared to three decimals because it is a computed fraction.
        Assert.Equal(0.5f, group.Alpha, 3);
        ui.World.Host.RunFrames(2);
        Assert.Equal(1f, group.Alpha);
        ui.Control.HidePopup("A");
        ui.World.Host.RunFrames(3);
        // After three of the four frames the background must still be active; switching it off
        // earlier would cut the fade short.
        Assert.True(ui.Background.SceneObject.ActiveSelf);
        ui.World.Host.RunFrames(1);

        Assert.Equal(0f, group.Alpha);
        Assert.False(ui.Background.SceneObject.ActiveSelf);
    }
}
