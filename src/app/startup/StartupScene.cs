using Platehold.Engine;
using Platehold.Game.Content.Art;
using Platehold.Game.Scene;
using Vexa.UISystem;

namespace Platehold.App.Startup;

/// <summary>
/// The start-up scene: the splash screen (the game's name, the progress bar, the version line), its camera, its
/// own input dispatcher and, made last, the start-up object, which sets everything going once the scene is built.
/// Its objects are kept across scene loads, so they outlive a reload of "Game".
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";
    public const string SplashName = "SplashScreen";
    public const string BarName = "SplashBar";
    public const string InitName = "Init";

    /// <summary>Draws over every canvas of the game, which loads beneath it.</summary>
    public const int SplashOrder = 1000;

    /// <summary>The bar's speed: the whole bar in a third of a second.</summary>
    public const float BarSpeed = 3f;

    private static readonly Color Night = new(0.13f, 0.09f, 0.08f);
    private static readonly Color Ground = new(0.22f, 0.15f, 0.11f);
    private static readonly Color Gold = new(1f, 0.84f, 0.35f);
    private static readonly Color Ink = new(0.98f, 0.95f, 0.88f);
    private static readonly Color Ember = new(1f, 0.48f, 0.12f);

    /// <summary>Registers the start-up scene and "Game" with the world.</summary>
    public static void Register(World world)
    {
        // The splash shows the game's pictures; the rest of the game's content registers while the start-up waits.
        var registerRest = GameScene.RegisterPicturesFirst(world);
        world.Scenes.Register(Name, _ => Build(world, registerRest));
    }

    /// <summary>
    /// Fills the scene being loaded; the start-up object wakes, and sets to work, once the whole scene is built.
    /// <paramref name="registerLater"/> runs in the first frame, before "Game" can load.
    /// </summary>
    public static void Build(World world, Action? registerLater = null)
    {
        var camera = world.CreateObject("Splash Camera").AddComponent<Camera>();
        camera.BackgroundColor = Night;
        // "Game" brings its own camera of depth 0, which takes over the view as soon as it exists.
        camera.Depth = -1;

        var splash = Splash(world);

        var eventSystem = world.CreateObject("EventSystem");
        eventSystem.AddComponent<EventDispatcher>();
        eventSystem.SetActive(false);

        var init = world.CreateObject(InitName).AddComponent<Init>();
        init.mainCamera = camera;
        init.splashScreen = splash;
        init.eventSystem = eventSystem;
        init.SceneObject.AddComponent<GameAnalytics>();
        init.SceneObject.AddComponent<ContentRegistration>().register = registerLater;

        // The game reloads its scene alone when the player clears all data; the start-up's objects stay for the whole run.
        foreach (var root in (SceneObject[])[camera.SceneObject, splash.SceneObject, eventSystem, init.SceneObject]) world.KeepAcrossScenes(root);
    }

    private static SplashScreenViewModel Splash(World world)
    {
        var root = world.CreateObject(SplashName);
        root.AddComponent<Canvas>().SortOrder = SplashOrder;
        var group = root.AddComponent<CanvasGroup>();
        var splash = root.AddComponent<SplashScreenViewModel>();
        splash.canvasGroup = group;
        var panel = Rect(world, root.Transform, "SplashPanel", 0, 0, 1080, 1920);
        var screen = panel.Transform;

        Picture(world, screen, "SplashBackground", 0, 0, 1080, 1920, GameArt.Curtain, Color.White);
        Picture(world, screen, "SplashGround", 0, 0, 1080, 700, null, Ground.WithAlpha(0.85f));
        Picture(world, screen, "SplashTrim", 0, 700, 1080, 6, null, Gold.WithAlpha(0.55f));
        Picture(world, screen, "SplashSword", 190, 1130, 240, 240, GameArt.Item(ItemArt.Sword, 5), Color.White);
        Picture(world, screen, "SplashFireball", 420, 1260, 240, 240, GameArt.Item(ItemArt.FireballSpell, 4), Color.White);
        Picture(world, screen, "SplashChest", 650, 1130, 240, 240, GameArt.Item(ItemArt.Chest, 3), Color.White);

        Label(world, screen, "SplashTitle", 0, 880, 1080, 200, 150, "PLATEHOLD", Gold);
        Label(world, screen, "SplashTagline", 0, 800, 1080, 80, 44, "Merge your arms. Hold the plates.", Ink);

        var bar = Rect(world, screen, BarName, 190, 420, 700, 90);
        splash.bar = bar;
        Picture(world, bar.Transform, "SplashBarFrame", 0, 0, 700, 90, GameArt.ButtonFrame, new Color(0.35f, 0.24f, 0.16f));
        var fill = Picture(world, bar.Transform, "SplashBarFill", 14, 14, 672, 62, null, Gold);
        fill.FillMethod = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        var progress = bar.AddComponent<SplashProgressBar>();
        progress.splash = splash;
        progress.bar = bar.AddComponent<UIAnimatedProgressBar>();
        progress.bar.speed = BarSpeed;
        progress.fill = fill;
        // The machine sets the maximum after the current value, so both are fresh when the maximum is announced.
        var moved = bar.AddComponent<UIValueChangedBinder>();
        moved.valueBindingProperty = new BindingProperty(nameof(SplashScreenViewModel.Max));
        moved.onChanged.AddPersistent(progress, nameof(SplashProgressBar.ShowProgress));

        Bind(Label(world, screen, "SplashDesc", 60, 300, 960, 100, 36, "", Ember), nameof(SplashScreenViewModel.Desc));
        Bind(Label(world, screen, "SplashInfo", 0, 60, 1080, 110, 30, "", Ink.WithAlpha(0.75f)), nameof(SplashScreenViewModel.Info));
        return splash;
    }

    private static void Bind(Text text, string property)
    {
        var binder = text.SceneObject.AddComponent<UITextBinder>();
        binder.bindProperties.Add(new BindingProperty(property));
    }

    private static SceneObject Rect(World world, Transform parent, string name, float x, float y, float w, float h)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectLayout>().PlaceAt(x, y, w, h);
        return o;
    }

    /// <summary>A picture (or a plain colour without one) that never takes the pointer, so the fading splash blocks no tap.</summary>
    private static Image Picture(World world, Transform parent, string name, float x, float y, float w, float h, string? sprite, Color color)
    {
        var image = Rect(world, parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = sprite is null ? null : world.Resources.LoadSprite(sprite);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(World world, Transform parent, string name, float x, float y, float w, float h, float size, string value, Color color)
    {
        var text = Rect(world, parent, name, x, y, w, h).AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAlign.MiddleCenter;
        text.Value = value;
        text.Bold = true;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
