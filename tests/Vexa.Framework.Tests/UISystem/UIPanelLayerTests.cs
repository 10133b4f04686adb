/*
 * Checks which panels are active, under which parent and with which properties, as panels are
 * shown singly, by shortcut or as a whole layout. A layout maps panel ids to update functions:
 * null asks for no properties, while a function receives properties and returns those to use.
 * Layouts replace the active set, so panels missing from the new one are hidden. Most tests start
 * from ThreePanels, whose panels have no transitions and finish inside the call; the animated case
 * has to run frames.
 */
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

public sealed class UIPanelLayerTests
{
    private static UIFixture ThreePanels() => new(f =>
    {
        f.Panel<PanelA>("A");
        f.Panel<PanelB>("B");
        f.Panel<PanelC>("C");
    });

    /// <summary>
    /// Changes the object it receives and returns the same one. It does not check for null, so it
    /// relies on the layer handing over properties whenever an update is given.
    /// </summary>
    private static Func<IUIProperties?, IUIProperties?> Top => p =>
    {
        ((UIPanelProperties)p!).priority = UIPanelPriority.Top;
        return p;
    };

    /// <summary>
    /// Keeps the order of the active list, so comparisons check sequence as well as membership.
    /// </summary>
    private static string[] Active(UIFixture ui) => ui.Panels.ActiveList.Select(i => i.panel.ID).ToArray();

    [Fact]
    public void ShowingByIdWithoutAnUpdateGivesNoPropertiesButTheShortcutGivesTheDefaults()
    {
        using var ui = ThreePanels();
        var a = ui.Frame<PanelA>("A");
        // Makes the two ways of showing distinguishable: with the defaults the panel belongs under
        // the top parent, without properties under the default one.
        a.defaultProperties.priority = UIPanelPriority.Top;

        ui.Control.ShowPanel("A", null);
        Assert.Null(a.properties);
        Assert.Same(ui.Ui.DefaultPanels, a.Transform.Parent);
        new UIPanelShortcut<UIPanelProperties>("A").Show();

        Assert.NotNull(a.properties);
        // The shortcut works on a copy, so changes to the shown properties do not leak into the
        // panel's defaults.
        Assert.NotSame(a.defaultProperties, a.properties);
        Assert.Same(ui.Ui.TopPanels, a.Transform.Parent);
    }

    [Fact]
    public void AnActivePanelKeepsThePriorityItWasFirstShownWith()
    {
        using var ui = ThreePanels();

        ui.Control.ShowPanel("A", null);
        ui.Control.ShowPanel("A", Top);

        var item = Assert.Single(ui.Panels.ActiveList);
        // The list item keeps the priority of the first show while the panel's properties already
        // say Top. Code that reads one must not assume that it matches the other.
        Assert.Equal(UIPanelPriority.Default, item.priority);
        Assert.Equal(UIPanelPriority.Top, ui.Frame<PanelA>("A").properties!.priority);
    }

    [Fact]
    public void PanelsKeepTheirSiblingOrderWhenMoved()
    {
        using var ui = ThreePanels();

        ui.Control.ShowPanel("A", null);
        ui.Control.ShowPanel("C", null);

        // B was never shown, yet it still sits between A and C: moving a panel under its parent
        // does not push it to the end.
        Assert.Equal(["A", "B", "C"], ui.Ui.DefaultPanels.Children.Select(c => c.Name));
    }

    [Fact]
    public void SetPanelsNullHidesEveryPanelAndShowsNothing()
    {
        using var ui = ThreePanels();
        ui.Control.ShowPanel("A", null);
        ui.Control.ShowPanel("B", null);

        ui.Control.SetPanels(null);

        Assert.Empty(ui.Panels.ActiveList);
        // Panels are hidden from the last shown to the first, so B goes before A.
        Assert.Equal(["B.OnAfterDisappear", "A.OnAfterDisappear"], ui.Log.Where(l => l.EndsWith("Disappear")));
    }

    [Fact]
    public void TheSameLayoutAgainHidesNothingAndOnlyRefreshes()
    {
        using var ui = ThreePanels();
        var layout = new Dictionary<string, Func<IUIProperties?, IUIProperties?>?> { ["A"] = null, ["B"] = p => p };
        ui.Control.SetBasePanels(layout, showImmediately: true);
        ui.Log.Clear();

        ui.Panels.ShowBasePanels();

        // Repeating the layout logs nothing, so neither the panel with a null update nor the one
        // with an update that changes nothing is hidden and shown again.
        Assert.Empty(ui.Log);
        Assert.Equal(["A", "B"], Active(ui));
    }

    [Fact]
    public void ANewLayoutHidesThePanelsItLacksIncludingOnesShownDirectly()
    {
        using var ui = ThreePanels();
        ui.Control.SetBasePanels(new() { ["A"] = null }, showImmediately: true);
        // C is not part of the base layout, which shows that the next layout compares against the
        // active panels and not just the previous layout.
        ui.Control.ShowPanel("C", null);

        ui.Control.SetPanels(new() { ["B"] = null });

        Assert.Equal(["B"], Active(ui));
    }

    [Fact]
    public void HidingAllPanelsWithoutTransitionsHidesEveryOne()
    {
        using var ui = ThreePanels();
        foreach (var id in new[] { "A", "B", "C" }) ui.Control.ShowPanel(id, null);

        // Without transitions a panel leaves the active list while the call is still working
        // through it. Three logged endings prove that none was skipped.
        ui.Control.HideAllPanels();

        Assert.Empty(ui.Panels.ActiveList);
        Assert.Equal(3, ui.Log.Count(l => l.EndsWith("OnAfterDisappear")));
    }

    [Fact]
    public void HidingAndShowingAgainBeforeTheDisappearanceEndsLeavesOneItem()
    {
        using var ui = new UIFixture(f => f.AnimatedPanel<PanelA>("P"));

        ui.Control.ShowPanel("P", null);
        ui.World.Host.RunSeconds(1f);
        ui.Control.HidePanel("P");
        // One frame leaves the disappearance unfinished, so the panel is still listed when it is
        // shown again.
        ui.World.Host.RunFrames(1);
        ui.Control.ShowPanel("P", null);
        ui.World.Host.RunSeconds(1f);

        Assert.Single(ui.Panels.ActiveList);
        ui.Control.HidePanel("P");
        ui.World.Host.RunSeconds(1f);
        // Had the second show added another item, one would be left here after a single hide.
        Assert.Empty(ui.Panels.ActiveList);
    }

    [Fact]
    public void BasePanelsFromAnAssetShareTheAssetsOwnProperties()
    {
        using var ui = ThreePanels();
        var shared = new UIPanelProperties();
        var asset = new UIBasePanels { panels = [new OverriddenPanelData { id = "B", properties = shared }] };

        asset.LoadBasePanels(showImmediately: true);
        var b = ui.Frame<PanelB>("B");
        Assert.Same(shared, b.properties);
        // Writes through the panel into the object held by the asset. Showing the layout again
        // keeps Top, because the same instance is passed on and not a fresh copy.
        b.properties!.priority = UIPanelPriority.Top;
        ui.Panels.ShowBasePanels();

        Assert.Same(shared, b.properties);
        Assert.Equal(UIPanelPriority.Top, b.properties.priority);
    }

    [Fact]
    public void DuplicateIdsInABasePanelsAssetSetNoLayout()
    {
        using var ui = ThreePanels();
        var asset = new UIBasePanels { panels = [new OverriddenPanelData { id = "A" }, new OverriddenPanelData { id = "A" }] };

        // The repeated id throws before a layout is stored, which is why no base panel ids are
        // left behind.
        Assert.Throws<ArgumentException>(() => asset.LoadBasePanels(showImmediately: true));
        Assert.Empty(ui.Panels.BasePanelIds);
    }

    [Fact]
    public void APriorityWithoutAParentIsReportedAndThePanelStaysInTheInterface()
    {
        using var ui = ThreePanels();
        // Leaves only the Default entry, so Top has no parent to go to.
        ui.Panels.priorities = ui.Panels.priorities.Where(p => p.priority == UIPanelPriority.Default).ToArray();

        ui.Control.ShowPanel("A", Top);

        Assert.Contains(ui.Errors, e => e.Contains("No parent for panel priority Top; 'A' stays where it is"));
        Assert.Same(ui.Ui.DefaultPanels, ui.Panels.ActiveList[0].panel.Transform.Parent);
        // The panel must still be shown where it is, since a missing parent is reported but does
        // not cancel the show.
        Assert.True(ui.Panels.ActiveList[0].panel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ShortcutsWithoutAControlModuleReportAndDoNothing()
    {
        // A bare world without an interface, so the shortcuts find no control module and have to
        // skip their work without throwing.
        using var world = new TestWorld();

        new UIPanelShortcut<UIPanelProperties>("A").Show();
        new UIPopupShortcut<UIPopupProperties>("B").Hide();

        Assert.Contains(world.Lines, l => l.EndsWith("Panel 'A' skipped: no control module"));
        Assert.Contains(world.Lines, l => l.EndsWith("Popup 'B' skipped: no control module"));
    }
}
