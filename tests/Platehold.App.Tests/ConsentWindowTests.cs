/*
 * Draws the board, the consent page over it and the board after Accept, saves the three pictures
 * and compares their brightness. With a display, Draw runs in this process; without one, the test
 * starts itself again under xvfb-run and that run draws. Either way the pictures pass through the
 * shared folder, and the checks read them from there. Draw must take its pictures in that order,
 * because the first is the measure for the other two.
 */
using System.Numerics;
using Platehold.Engine;
using Platehold.Engine.Raylib;
using Platehold.Game.Scene;
using Vexa.Framework.Core;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Services.Persistence;
using Vexa.UISystem;

namespace Platehold.App.Tests;

/// <summary>Shows the consent page in the window over the real board, on its own and as a popup, and looks at the pictures.</summary>
[StartsFirst]
public sealed class ConsentWindowTests : IDisposable
{
    /// <summary>Set by the run under xvfb-run to the folder the pictures go to.</summary>
    private const string ShotFolderVariable = "PLATEHOLD_CONSENT_SHOTS";

    private readonly string folder = Environment.GetEnvironmentVariable(ShotFolderVariable)
        ?? Path.Combine(Path.GetTempPath(), "platehold-consent-" + Guid.NewGuid().ToString("N"));

    public ConsentWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // When the variable is set, the folder belongs to whoever set it. The run under xvfb-run
        // must leave it in place, since the waiting test still has to read the pictures.
        if (Environment.GetEnvironmentVariable(ShotFolderVariable) is null) Directory.Delete(folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheConsentPageDimsTheBoardUntilAcceptIsTapped(bool asPopup)
    {
        var mode = asPopup ? "popup" : "alone";
        // The run started here gets the folder through the variable and only the case named by the
        // text, such as "asPopup: True". It has a display, so it takes the other branch and does
        // not start a further run.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            WindowPicture.RunUnderXvfb(typeof(ConsentWindowTests), 250, ShotFolderVariable, folder, "asPopup: " + asPopup);
        else
            lock (WindowPicture.InProcessWindow) Draw(asPopup, mode);

        var board = WindowPicture.Load(Path.Combine(folder, mode + "-board.png"));
        var consent = WindowPicture.Load(Path.Combine(folder, mode + "-consent.png"));
        var accepted = WindowPicture.Load(Path.Combine(folder, mode + "-accepted.png"));
        var box = Letterbox.Fit(consent.Width, consent.Height);
        var plates = WindowPicture.Region(box, 120, 250, 960, 450);
        var page = WindowPicture.Region(box, 200, 700, 880, 1400);

        // The ratio makes the check independent of how bright the board itself is: at a board
        // brightness of 100 the dimmed plates must lie between 15 and 55, and after Accept between
        // 90 and 110.
        Assert.InRange(consent.Brightness(plates) / board.Brightness(plates), 0.15, 0.55);
        Assert.True(consent.Brightness(page) > 170, "the consent page is not drawn");
        // A page filled with one bright colour would pass the brightness check, but its spread
        // would be near zero.
        Assert.True(consent.Spread(page) > 15, "the consent page is blank");
        Assert.InRange(accepted.Brightness(plates) / board.Brightness(plates), 0.9, 1.1);
    }

    private void Draw(bool asPopup, string mode)
    {
        using var world = new World(new WorldOptions { DataPath = Path.Combine(folder, "data-" + mode) });
        VexaPlatform.Bind(world);
        BuiltInSettings.Register(world.Resources);
        GameScene.Register(world);
        world.Scenes.LoadScene(GameScene.Name);
        // The UI root decides the mode: with it the consent menu comes up as a popup, without it
        // the page stands alone, as the IsPopup check below confirms.
        if (asPopup) UIRoot.Build(world);
        using var host = new RaylibHost(world);
        var frameLoop = new FrameLoopService(world);
        var core = new CorePersistenceService(new DatabaseService(world.Application.PersistentDataPath, "1.0.0", world.Clock));
        var gdpr = new GdprService(world, core, () => { }, new NoBrowser());
        frameLoop.OnInit();
        Shot(host, 40, mode + "-board.png");

        // The consent service starts only after the board picture, so that picture shows the board
        // undimmed.
        gdpr.OnInit();
        Assert.Equal(asPopup, gdpr.Menu!.IsPopup);
        Shot(host, 20, mode + "-consent.png");

        // The button's place is taken from its laid-out rectangle, so the tap follows the page
        // when its layout changes. The step between press and release gives each a frame of its
        // own.
        var accept = world.Find("AcceptButton")!.GetComponent<RectLayout>()!.ScreenRect.Center;
        host.MovePointer(new Vector2(accept.X, accept.Y));
        host.Press();
        host.Step();
        host.Release();
        host.Step();
        Assert.True(gdpr.GetConsent());
        Shot(host, 20, mode + "-accepted.png");
    }

    /// <summary>
    /// Steps the given number of frames so that the scene can settle, then one more after the
    /// request, in which the picture is taken. A shot of 20 frames therefore costs 21 steps.
    /// </summary>
    private void Shot(RaylibHost host, int frames, string name)
    {
        for (var i = 0; i < frames; i++) host.Step();
        host.RequestScreenshot(Path.Combine(folder, name));
        host.Step();
    }

    /// <summary>Tests never start a browser.</summary>
    private sealed class NoBrowser : IBrowserOpener
    {
        public bool Open(Uri address) => throw new InvalidOperationException("no browser in tests: " + address);
    }
}
