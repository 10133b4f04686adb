using Platehold.App.Startup;
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Platehold.App.Tests.Startup;

/// <summary>
/// A headless world of eighth-second frames bound to the framework, with the start-up scene and a small stand-in
/// for "Game" (a camera), recording the log and every progress pair the splash screen is given.
/// </summary>
public sealed class StartupHost : IDisposable
{
    public const float FrameTime = 0.125f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "platehold-startup-" + Guid.NewGuid().ToString("N"));

    /// <param name="consented">Whether the player accepted the privacy terms in an earlier run, so no consent page holds the start.</param>
    public StartupHost(bool coreSettings = true, bool rethrow = true, bool game = true, bool consented = true)
    {
        Directory.CreateDirectory(folder);
        if (consented) StoreConsent(folder);
        Host = new HeadlessHost(folder, FrameTime, rethrowExceptions: rethrow, logListener: Messages.Add);
        VexaPlatform.Bind(World);
        if (coreSettings) BuiltInSettings.Register(World.Resources);
        Dbg.isLoggable = true;
        World.Scenes.Register(StartupScene.Name, _ =>
        {
            StartupScene.Build(World);
            var splash = World.Find(StartupScene.SplashName)!.GetComponent<SplashScreenViewModel>()!;
            splash.PropertyChanged += (_, e) =>
            {
                if (e.PropertyName == nameof(SplashScreenViewModel.Max)) Progress.Add((splash.Current, splash.Max, World.Time.FrameCount));
            };
        });
        BuildGame = () => World.CreateObject("Main Camera").AddComponent<Camera>();
        if (game) World.Scenes.Register(LoadUISceneStartupState.SceneName, _ => BuildGame());
    }

    public HeadlessHost Host { get; }

    /// <summary>The data folder: database, preferences and the outboxes of the back-ends.</summary>
    public string Folder => folder;

    /// <summary>The events of that name in the local analytics outbox.</summary>
    public List<System.Text.Json.JsonElement> Events(string name)
    {
        AppServices.FinishOutboxWrites();
        return OutboxLines.Events(folder, name);
    }

    public World World => Host.World;

    public List<LogMessage> Messages { get; } = new();

    public IEnumerable<string> Lines => Messages.Select(m => m.Text);

    /// <summary>(current, max, frame) of every progress the splash screen was given.</summary>
    public List<(double Current, double Max, long Frame)> Progress { get; } = new();

    /// <summary>What the stand-in "Game" builds.</summary>
    public Action BuildGame { get; set; }

    public Init Init => Init.Instance!;

    public SplashScreenViewModel Splash => Init.splashScreen!;

    /// <summary>Writes the accepted terms into the data folder's database, as an earlier run would have left them.</summary>
    public static void StoreConsent(string dataFolder)
    {
        var database = new DatabaseService(dataFolder, "test", new SystemClock());
        database.OnInit();
        var core = new CorePersistenceService(database);
        core.OnInit();
        core.Set(GdprService.PERSISTENCY__IS_ACCEPTED, true);
        core.Save(false);
        Assert.True(database.Flush());
    }

    /// <summary>Loads the start-up scene before the first frame, as the program does.</summary>
    public void Start() => World.Scenes.LoadScene(StartupScene.Name);

    /// <summary>Frame in which the log line first appeared, or -1.</summary>
    public long FrameOf(string line) => Messages.FirstOrDefault(m => m.Text.EndsWith(line, StringComparison.Ordinal)) is { Text: not null } m ? m.Frame : -1;

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
