using Platehold.Engine;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Gdpr;

/// <summary>
/// Asks the player once to accept the privacy terms and remembers the answer. While the consent page
/// waits, this service stays initialising and so holds back every service after it. Declining also
/// releases them, with analytics, tracking and crash reports off; only acceptance turns them on.
/// </summary>
public class GdprService : AbstractService, IGdprService
{
    public const string PERSISTENCY__IS_ACCEPTED = "is_accepted";

    private readonly World world;
    private readonly ICorePersistenceService corePersistence;
    private readonly Action action;
    private readonly IBrowserOpener browser;
    private readonly GdprSettings? settings;
    private GdprMenu? gdprMenu;
    private bool isAccepted;

    public GdprService(World world, ICorePersistenceService corePersistence, Action action, IBrowserOpener browser)
    {
        this.world = world;
        this.corePersistence = corePersistence;
        this.action = action;
        this.browser = browser;
        settings = world.Resources.LoadSettings<GdprSettings>(GdprSettings.path);
        if (settings == null) Dbg.LogError("Could not find Vexa Gdpr Settings at Resources/" + GdprSettings.path);
    }

    /// <summary>Raised with the player's answer when it is given.</summary>
    private event Action<bool>? OnConsent;

    /// <summary>
    /// The live consent menu, or null until a page is shown (a stored acceptance shows none at start), when its template
    /// is missing or once it was destroyed.
    /// </summary>
    public GdprMenu? Menu => gdprMenu is { IsAlive: true } ? gdprMenu : null;

    /// <summary>True while the player has not answered in this run and has not accepted before.</summary>
    internal bool IsWaitingForAnswer => Status == ServiceStatus.INITIALIZING && Menu != null;

    public override void OnInit()
    {
        Dbg.Log("Initialization of Gdpr Service");
        // Read without entering a default: asking elsewhere must leave the key unwritten.
        isAccepted = corePersistence.Has(PERSISTENCY__IS_ACCEPTED) && corePersistence.Get(PERSISTENCY__IS_ACCEPTED, false);
        // A stored acceptance asks nothing: the page is made only when the player opens the privacy page.
        if (isAccepted)
        {
            Status = ServiceStatus.INITIALIZED;
            return;
        }
        if (LiveMenu() == null || settings == null)
        {
            // No page to ask on: go on without a new answer rather than hold the start-up for ever.
            Dbg.LogError("The consent page cannot be shown; the game runs with analytics and tracking off");
            Status = ServiceStatus.INITIALIZED;
            return;
        }
        if (settings.initType == GdprServiceInitType.CUSTOM_POPUP) ShowConsent();
        else Status = ServiceStatus.INITIALIZED;
    }

    public override void OnShutdown()
    {
        if (Menu is { } menu) world.DestroyImmediate(menu.SceneObject);
        Status = ServiceStatus.DESTROYED;
    }

    public bool GetConsent() => isAccepted;

    public void SetConsent(bool val)
    {
        isAccepted = val;
        corePersistence.Set(PERSISTENCY__IS_ACCEPTED, val);
        Dbg.Log("Consent " + (val ? "accepted" : "declined"));
        Status = ServiceStatus.INITIALIZED;
        OnConsent?.Invoke(val);
    }

    public GdprSettings? GetSettings() => settings;

    public Action GetDeleteAction() => action;

    public void ShowConsent() => LiveMenu()?.ShowConsent();

    public void ShowPrivacy() => LiveMenu()?.ShowPrivacy();

    public void SubscribeOnConsent(Action<bool> handler) => OnConsent += handler;

    public void UnsubscribeOnConsent(Action<bool> handler) => OnConsent -= handler;

    /// <summary>The menu, made again from its template when the scene it had joined has gone.</summary>
    private GdprMenu? LiveMenu()
    {
        if (Menu is { } menu) return menu;
        gdprMenu = CreateMenu();
        gdprMenu?.Init(this, browser);
        return gdprMenu;
    }

    private GdprMenu? CreateMenu()
    {
        if (settings == null) return null;
        var template = world.Resources.Load(settings.menuTemplate);
        if (template == null)
        {
            Dbg.LogError("Could not find the consent menu template " + settings.menuTemplate);
            return null;
        }
        var menu = world.Instantiate(template);
        world.KeepAcrossScenes(menu);
        return menu.GetComponent<GdprMenu>();
    }
}
