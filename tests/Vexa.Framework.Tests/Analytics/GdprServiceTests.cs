/*
 * Exercises the consent service together with tracking authorisation and analytics, which both
 * wait for its answer. StartUp builds the three, queues an install event and attaches the
 * locator's initialisation to the frame loop; tests then tap the menu's buttons and check the
 * services' status, the store, the adapter journal and the opened links. Settings and stored
 * answers have to be in place before StartUp, because initialisation begins inside it.
 */
using System.Numerics;
using Platehold.Engine;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Att;
using Vexa.Framework.Services.Gdpr;

namespace Vexa.Framework.Tests.Analytics;

public sealed class GdprServiceTests : IDisposable
{
    private readonly AnalyticsRig rig = new();
    private readonly RecordingOpener opener = new();
    /// <summary>
    /// Raised by the delete action given to the service, so a test can tell how often it ran.
    /// </summary>
    private int deletes;

    public void Dispose() => rig.Dispose();

    private World World => rig.World.World;

    /// <summary>
    /// A change made through this property reaches the service, because both work on the settings
    /// object held by the world's resources.
    /// </summary>
    private GdprSettings Settings => World.Resources.LoadSettings<GdprSettings>(GdprSettings.path)!;

    private GdprService Gdpr() => new(World, rig.Core, () => deletes++, opener);

    /// <summary>Gdpr, tracking and analytics in a locator run, as the application container orders them.</summary>
    private (GdprService Gdpr, AttService Att, AnalyticsService Analytics, ServiceLocator Locator) StartUp()
    {
        var gdpr = Gdpr();
        var att = new AttService(rig.FrameLoop, gdpr);
        var analytics = new AnalyticsService(World, rig.Core, att, rig.FrameLoop, gdpr, [new AnalyticsLike(rig.Journal)]);
        // Raised before analytics starts, so it has to wait: acceptance sends it ahead of login,
        // refusal drops it.
        analytics.TrackCustomEvent("install", null, AnalyticsEventType.Framework);
        var locator = new ServiceLocator();
        locator.RegisterService<IGdprService>(gdpr);
        locator.RegisterService<IAttService>(att);
        locator.RegisterService<IAnalyticsService>(analytics);
        // Attaching already runs the routine up to its first wait. With a stored acceptance the
        // tests find analytics initialised without stepping a single frame.
        rig.FrameLoop.AttachRoutine(locator.Initialize());
        return (gdpr, att, analytics, locator);
    }

    /// <summary>Taps the centre of a button of the live menu through the pointer.</summary>
    private void Tap(string button)
    {
        // Fails with the button's name, which says more than a null reference when the expected
        // page is not up.
        var target = World.Find(button) ?? throw new InvalidOperationException(button + " is not shown");
        var centre = target.GetComponent<RectLayout>()!.ScreenRect.Center;
        rig.Host.MovePointer(new Vector2(centre.X, centre.Y));
        rig.Host.Press();
        rig.Host.Step();
        rig.Host.Release();
        rig.Host.Step();
    }

    [Fact]
    public void OnAFirstStartThePageWaitsAndHoldsBackTrackingAndAnalyticsUntilAcceptIsPressed()
    {
        var (gdpr, att, analytics, _) = StartUp();
        // Several frames pass to show that the start is really held, not merely one frame behind.
        rig.Host.RunFrames(5);

        Assert.True(gdpr.Menu!.IsConsentShown);
        Assert.False(gdpr.Menu.IsPrivacyShown);
        Assert.Equal(ServiceStatus.INITIALIZING, gdpr.GetStatus());
        Assert.Equal(ServiceStatus.INITIALIZING, att.GetStatus());
        Assert.Equal(AttStatus.NOT_DETERMINED, att.GetAuthorizationTrackingStatus());
        Assert.Empty(rig.Journal);

        Tap("AcceptButton");

        Assert.False(gdpr.Menu.IsShown);
        Assert.True(gdpr.GetConsent());
        // Raw returns the stored text, so this checks the written form of the answer and not just
        // the service's state.
        Assert.Equal("true", rig.Core.Raw(GdprService.PERSISTENCY__IS_ACCEPTED));
        Assert.Equal(ServiceStatus.INITIALIZED, analytics.GetStatus());
        Assert.Equal(AttStatus.AUTHORIZED, att.GetAuthorizationTrackingStatus());
        Assert.Equal(["AnalyticsLike:init", "AnalyticsLike:install", "AnalyticsLike:login"], rig.Journal);
    }

    [Fact]
    public void DecliningReleasesTheStartWithTrackingDeniedAndAnalyticsOff()
    {
        var (gdpr, att, analytics, _) = StartUp();

        // No frame is needed before the tap, since the page is already up when StartUp returns.
        Tap("DeclineButton");
        rig.Host.RunFrames(2);

        Assert.False(gdpr.Menu!.IsShown);
        Assert.False(gdpr.GetConsent());
        // Refusal still counts as an answer: analytics reaches INITIALIZED, so the start is not
        // blocked, but it sends nothing.
        Assert.Equal(ServiceStatus.INITIALIZED, analytics.GetStatus());
        Assert.Equal(AttStatus.DENIED, att.GetAuthorizationTrackingStatus());
        analytics.TrackCustomEvent("later", null, AnalyticsEventType.None);
        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void ClosingThePrivacyPageWhileTheAnswerIsOpenBringsTheConsentPageBack()
    {
        var (gdpr, _, _, _) = StartUp();
        // Privacy is opened over an unanswered question, so closing it must not count as an
        // answer.
        gdpr.ShowPrivacy();

        Tap("CloseButton");

        Assert.True(gdpr.Menu!.IsConsentShown);
        Assert.Equal(ServiceStatus.INITIALIZING, gdpr.GetStatus());
    }

    [Fact]
    public void OnceAcceptedTheNextStartMakesNoPageUntilPrivacyIsOpened()
    {
        rig.Core.Set(GdprService.PERSISTENCY__IS_ACCEPTED, true);
        var (gdpr, att, analytics, _) = StartUp();

        // No menu object is made for a stored acceptance; the first ShowPrivacy creates it.
        Assert.Null(gdpr.Menu);
        Assert.Equal(ServiceStatus.INITIALIZED, analytics.GetStatus());
        Assert.Equal(AttStatus.AUTHORIZED, att.GetAuthorizationTrackingStatus());

        gdpr.ShowPrivacy();
        Assert.True(gdpr.Menu!.IsPrivacyShown);
        Tap("CloseButton");
        Assert.False(gdpr.Menu.IsShown);
    }

    [Fact]
    public void AskedElsewhereThePageIsNeverShownAndTheAnswerIsNotWritten()
    {
        Settings.initType = GdprServiceInitType.NATIVE_OR_GOOGLE_CONSENT_POPUP;
        var (gdpr, _, analytics, _) = StartUp();

        // In this mode the menu object exists but stays hidden, and no answer is stored, yet the
        // start goes through.
        Assert.False(gdpr.Menu!.IsShown);
        Assert.False(rig.Core.Has(GdprService.PERSISTENCY__IS_ACCEPTED));
        Assert.Equal(ServiceStatus.INITIALIZED, analytics.GetStatus());
    }

    [Fact]
    public void WithoutItsTemplateThePageCannotHoldTheStartForEver()
    {
        // A path without a template leaves the service no page to ask on. It logs this, reports no
        // consent and lets the start go on.
        Settings.menuTemplate = "Nowhere/Menu";
        var (gdpr, _, analytics, _) = StartUp();

        Assert.Null(gdpr.Menu);
        Assert.False(gdpr.GetConsent());
        Assert.Equal(ServiceStatus.INITIALIZED, analytics.GetStatus());
        Assert.Contains(rig.World.Lines, l => l.Contains("Could not find the consent menu template Nowhere/Menu"));
    }

    [Fact]
    public void TheDeleteButtonRunsTheDeleteAction()
    {
        var (gdpr, _, _, _) = StartUp();
        gdpr.ShowPrivacy();

        Tap("DeleteButton");

        Assert.Equal(1, deletes);
    }

    [Theory]
    [InlineData("TermsButton", "https://example.org/terms?lang=en", "https://example.org/terms?lang=en")]
    [InlineData("PrivacyButton", "http://example.org/privacy", "http://example.org/privacy")]
    [InlineData("TermsButton", "file:///etc/passwd", null)]
    [InlineData("PrivacyButton", "javascript:alert(1)", null)]
    [InlineData("TermsButton", "--help", null)]
    [InlineData("PrivacyButton", "", null)]
    public void OnlyHttpAndHttpsAddressesFromTheSettingsOpenInTheBrowser(string button, string link, string? opened)
    {
        // Both links get the same value, so each case can use either button.
        Settings.termsOfServiceLink = Settings.privacyLink = link;
        var (gdpr, _, _, _) = StartUp();

        Tap(button);

        // The empty string and "--help" are not absolute addresses, while the file and javascript
        // ones parse but have other schemes; none of the four may reach the opener.
        Assert.Equal(opened is null ? [] : [opened], opener.Opened.Select(u => u.AbsoluteUri));
        if (opened is null) Assert.Contains(rig.World.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("Refused to open the link"));
        // A refused link falls back to the text built into the menu, so the document page shows
        // exactly when nothing was opened.
        Assert.Equal(opened is null, gdpr.Menu!.IsDocumentShown);
    }

    [Theory]
    [InlineData("TermsButton", GdprMenuTemplate.TermsTitle, GdprMenuTemplate.TermsText)]
    [InlineData("PrivacyButton", GdprMenuTemplate.PolicyTitle, GdprMenuTemplate.PolicyText)]
    public void WhenNoBrowserOpensTheTextShowsInTheGameAndBackReturnsToTheConsent(string button, string title, string body)
    {
        Settings.termsOfServiceLink = Settings.privacyLink = "https://example.org/page";
        // The link itself is acceptable here; the opener reports failure, which leads to the same
        // in-game text as a refused link.
        opener.Opens = false;
        var (gdpr, _, _, _) = StartUp();

        Tap(button);

        var menu = gdpr.Menu!;
        Assert.True(menu.IsDocumentShown);
        Assert.False(menu.IsConsentShown);
        Assert.Equal((title, body), (menu.documentTitle!.Value, menu.documentBody!.Value));
        // Back returns to the consent page because the question is still unanswered.
        Tap("BackButton");
        Assert.True(menu.IsConsentShown);
        Assert.False(menu.IsDocumentShown);
    }
}
