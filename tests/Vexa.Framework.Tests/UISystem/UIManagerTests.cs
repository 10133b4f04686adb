/*
 * Checks how UIManager finds, adds and destroys its modules, and how its static access follows the
 * current world. Most tests build a UIFixture, whose manager already holds initialised modules,
 * and then ask the static methods for them. A failed lookup returns null and reports an error,
 * which the tests read from ui.Errors.
 */
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

/// <summary>
/// Counts its calls, so a test can tell one initialisation or destruction from several.
/// </summary>
public sealed class ExtraModule : UIModule
{
    public int initialized;
    public int destroyed;

    public override void Initialize() => initialized++;

    public override void Destroy() => destroyed++;
}

public sealed class UIManagerTests
{
    [Fact]
    public void ModulesAreFoundByTheirExactClassOnly()
    {
        using var ui = new UIFixture();

        Assert.Same(ui.Control, UIManager.GetModule<UIControlModule>());
        Assert.Same(ui.Ui.Queue, UIManager.GetModule<UIPopupQueueModule>());
        Assert.True(ui.Ui.Manager.IsInitialized());
        Assert.Null(UIManager.GetModule<ExtraModule>());
        // The registered modules derive from UIModule, yet asking for the base class finds none of
        // them.
        Assert.Null(UIManager.GetModule<UIModule>());
        // Error lines begin with two bracketed prefixes. The slice starts right after the second
        // closing bracket and so compares the message alone.
        Assert.Equal(
            ["Module 'Vexa.Framework.Tests.UISystem.ExtraModule' not found", "Module 'Vexa.UISystem.UIModule' not found"],
            ui.Errors.Select(e => e[(e.IndexOf(']', e.IndexOf(']') + 1) + 1)..]));
    }

    [Fact]
    public void AnAddedModuleIsInitialisedAtOnceAndDestroyedWithTheManager()
    {
        using var ui = new UIFixture();
        var extra = ui.Ui.Root.AddComponent<ExtraModule>();

        // The manager is already initialised by now, so AddModule has to initialise the newcomer
        // itself.
        UIManager.AddModule(extra);
        Assert.Equal(1, extra.initialized);
        Assert.Same(extra, UIManager.GetModule<ExtraModule>());
        // Destroys the root inside the call, so the counter can be read without running a frame.
        ui.World.World.DestroyImmediate(ui.Ui.Root);

        Assert.Equal(1, extra.destroyed);
    }

    [Fact]
    public void ADestroyedManagerHandsOutNoModule()
    {
        using var ui = new UIFixture();

        ui.World.World.Destroy(ui.Ui.Root);
        // Destroy takes effect later, unlike DestroyImmediate, so a frame has to pass before the
        // manager is gone.
        ui.World.Host.RunFrames(1);

        Assert.Null(UIManager.GetInstance());
        Assert.Null(UIManager.GetModule<UIControlModule>());
        Assert.Contains(ui.Errors, e => e.EndsWith("Module 'Vexa.UISystem.UIControlModule' not found"));
    }

    [Fact]
    public void InitialisingTheControlModuleTwiceOnlyWarns()
    {
        using var ui = new UIFixture(f => f.Popup<PopupA>("A"));
        ui.Log.Clear();

        // The fixture has initialised this module already. The empty log shows that popup A is not
        // initialised a second time.
        ui.Control.Initialize();

        Assert.Empty(ui.Log);
        Assert.Empty(ui.Errors);
        Assert.Contains(ui.World.Messages, m => m.Level == LogLevel.Warning && m.Text.EndsWith("UIManager is already initialized."));
    }

    [Fact]
    public void AnotherWorldHasNoManagerAndItsHandlersHearOnlyItsOwnPopups()
    {
        using var ui = new UIFixture(f => f.Popup<PopupA>("A"));
        var heardHere = 0;
        var heardThere = 0;
        UIPopupLayer.OnPopupOpen += (_, _) => heardHere++;
        // Creating a second world makes it the current one, so the static lookup finds no manager
        // there.
        using (new TestWorld())
        {
            Assert.Null(UIManager.GetInstance());
            UIPopupLayer.OnPopupOpen += (_, _) => heardThere++;
            // The popup layer belongs to the first world although the second is current. Its event
            // must reach the handler added under the first world and not the other one.
            ui.Popups.Show("A", null);
        }
        // Disposing the inner world does not by itself serve this test; the first world is bound
        // again before its manager is looked up.
        VexaPlatform.Bind(ui.World.World);

        Assert.Same(ui.Ui.Manager, UIManager.GetInstance());
        Assert.Equal((1, 0), (heardHere, heardThere));
    }

    [Fact]
    public void TheTargetModuleFindsTargetsBelowItsRootInactiveOnesIncluded()
    {
        using var ui = new UIFixture(f =>
        {
            var hidden = f.World.World.CreateObject("Hidden", f.Ui.Root.Transform);
            hidden.SetActive(false);
            hidden.AddComponent<UITarget>().id = "coins";
        });
        var targets = UIManager.GetModule<UITargetModule>()!;
        // Created outside the interface root, so it can be found only through explicit
        // registration.
        var gems = ui.World.World.CreateObject("Gems").Transform;

        targets.RegisterTarget("gems", gems);
        Assert.Equal("Hidden", targets.GetTransform("coins")!.Name);
        Assert.Same(gems, targets.GetTransform("gems"));
        targets.UnregisterTarget("gems");

        Assert.Null(targets.GetTransform("gems"));
    }
}
