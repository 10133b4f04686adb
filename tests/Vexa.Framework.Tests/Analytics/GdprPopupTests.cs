/*
 * Checks that the consent menu becomes a popup of the UI system when one is running and stands
 * alone when none is. Each test decides the order in which it builds the UI root and starts the
 * consent service, since that order determines which form the menu takes. Taps go through the
 * host's pointer, and a handler on the popup layer's static event records the ids of opened
 * popups.
 */
using System.Numerics;
using Platehold.Engine;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Gdpr;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>The consent menu where the UI system runs: one of its top popups, behind the popup layer's background.</summary>
public sealed class GdprPopupTests : IDisposable
{
    private readonly AnalyticsRig rig = new();
    private readonly List<string> opened = new();

    public GdprPopupTests() => UIPopupLayer.OnPopupOpen += OnOpen;

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would go on being
        // called for popups of later tests.
        UIPopupLayer.OnPopupOpen -= OnOpen;
        rig.Dispose();
    }

    private World World => rig.World.World;

    private void OnOpen(object? sender, PopupEventArgs e) => opened.Add(e.popupId);

    /// <summary>
    /// Starts the service directly, without a locator; a UI root meant to host the first page must
    /// exist before this call.
    /// </summary>
    private GdprService Gdpr()
    {
        var gdpr = new GdprService(World, rig.Core, () => { }, new RecordingOpener());
        gdpr.OnInit();
        return gdpr;
    }

    private void Tap(string name)
    {
        var centre = World.Find(name)!.GetComponent<RectLayout>()!.ScreenRect.Center;
        Tap(new Vector2(centre.X, centre.Y));
    }

    /// <summary>
    /// Press and release are each followed by a frame, so the tap has been handled when the method
    /// returns.
    /// </summary>
    private void Tap(Vector2 at)
    {
        rig.Host.MovePointer(at);
        rig.Host.Press();
        rig.Host.Step();
        rig.Host.Release();
        rig.Host.Step();
    }

    [Fact]
    public void WithTheUiSystemRunningTheConsentPageOpensAsATopPopupThatOnlyAnAnswerCloses()
    {
        var ui = UIRoot.Build(World);
        var gdpr = Gdpr();
        var menu = gdpr.Menu!;

        Assert.True(menu.IsPopup);
        Assert.True(ui.PopupLayer.IsActive(GdprMenu.Id));
        Assert.Equal([GdprMenu.Id], opened);
        Assert.Same(ui.TopPopups, menu.Transform.Parent);
        // The popup layer supplies background and canvas here, so the menu's own are switched off.
        Assert.False(menu.backdrop!.ActiveSelf);
        Assert.False(menu.GetComponent<Canvas>()!.Enabled);

        Assert.True(ui.PopupLayer.background!.SceneObject.ActiveSelf);
        // This point is meant for the background, not a button; the page must survive the tap.
        Tap(new Vector2(60, 60));
        Assert.True(ui.PopupLayer.IsActive(GdprMenu.Id));

        Tap("AcceptButton");
        Assert.False(ui.PopupLayer.IsActive(GdprMenu.Id));
        Assert.True(gdpr.GetConsent());
        Assert.Equal(ServiceStatus.INITIALIZED, gdpr.GetStatus());
    }

    [Fact]
    public void APageShownOverTheSplashJoinsThePopupsOnceTheUiSystemRuns()
    {
        var gdpr = Gdpr();
        Assert.False(gdpr.Menu!.IsPopup);
        Tap("AcceptButton");

        var ui = UIRoot.Build(World);
        gdpr.ShowPrivacy();

        Assert.True(gdpr.Menu!.IsPopup);
        Assert.True(gdpr.Menu.IsPrivacyShown);
        Assert.True(ui.PopupLayer.IsActive(GdprMenu.Id));
        Tap("CloseButton");
        Assert.False(ui.PopupLayer.IsActive(GdprMenu.Id));
    }

    [Fact]
    public void AMenuLostWithTheSceneOfItsPopupLayerIsMadeAgain()
    {
        // With acceptance stored, no question is open and the menu is first made by ShowPrivacy.
        rig.Core.Set(GdprService.PERSISTENCY__IS_ACCEPTED, true);
        var ui = UIRoot.Build(World);
        var gdpr = Gdpr();
        gdpr.ShowPrivacy();
        var first = gdpr.Menu!;

        // The menu sits under the root as a popup and is destroyed with it. The service must
        // notice the dead menu, and with no UI system left the new one is no popup.
        World.DestroyImmediate(ui.Root);
        gdpr.ShowPrivacy();

        Assert.NotSame(first, gdpr.Menu);
        Assert.True(gdpr.Menu!.IsPrivacyShown);
        Assert.False(gdpr.Menu.IsPopup);
    }
}
