using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.FSM;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Utils;

namespace Platehold.App.Startup;

/// <summary>
/// The start-up object: when created it builds the start-up machine and begins it. The machine fills the two
/// service containers, loads "Game" on top of the start-up scene and ends with the splash screen fading out.
/// </summary>
public class Init : Component
{
    /// <summary>The build number as the splash and the start-up line show it: −1 without the core settings asset.</summary>
    public static string BuildNumber => CoreSettings.Instance?.buildNumber ?? "-1";

    public Camera? mainCamera;
    public SplashScreenViewModel? splashScreen;
    public SceneObject? eventSystem;

    private AppLoadFunnelEventController? funnel;
    private FSM<StartupState, StartupStateEvent>? machine;
    private FSMProgression<StartupState, StartupStateEvent>? progression;

    /// <summary>The start-up object of one world and who listens for its end.</summary>
    private sealed class Running
    {
        public Init? instance;
        public EventHandler? initializationCompleted;
    }

    private static Running Bound => VexaPlatform.BoundWorld.Local<Running>();

    /// <summary>Raised once, when the bound world's start-up machine ends.</summary>
    public static event EventHandler? InitializationCompleted
    {
        add => Bound.initializationCompleted += value;
        remove => Bound.initializationCompleted -= value;
    }

    /// <summary>The bound world's start-up object, or null.</summary>
    public static Init? Instance => VexaPlatform.World?.Local<Running>().instance;

    /// <summary>How the start-up's state reads once its machine has ended.</summary>
    public const string CompletedName = "Completed";

    /// <summary>The state the machine is in; null once it has ended.</summary>
    public StartupState? State => machine is { IsRunning: true } m ? m.CurrentState : null;

    /// <summary>
    /// The <see cref="System.Diagnostics.Stopwatch"/> timestamp at which the wait before "Game" began, or null before it;
    /// a window's time counts from here, so the wait lasts its second of real time and not a moment more.
    /// </summary>
    public long? WaitStarted { get; internal set; }

    /// <summary>What made the start-up fail, or null.</summary>
    public string? FailureMessage { get; private set; }

    protected override void Awake()
    {
        VexaPlatform.WriteLog(LogLevel.Info, "Init");
        World.Local<Running>().instance = this;
        KeepOneEventDispatcher();
        funnel = SceneObject.AddComponent<AppLoadFunnelEventController>();

        machine = new FSM<StartupState, StartupStateEvent>();
        machine.OnCompleted += Completed;
        machine.AddState(StartupState.InitializeApp, new InitializeAppStartupState(), true);
        machine.AddState(StartupState.InitializeAppServices, new InitializeAppServicesStartupState(), false);
        machine.AddState(StartupState.InitializeGameServices, new InitializeGameServicesStartupState(), false);
        machine.AddState(StartupState.LoadUIScene, new LoadUISceneStartupState(), false);
        machine.AddState(StartupState.LoadConfigData, new LoadConfigDataStartupState(), false);
        machine.AddState(StartupState.LoadSaveData, new LoadSaveDataStartupState(), false);
        machine.AddState(StartupState.StartGame, new StartGameStartupState(), false);
        machine.AddState(StartupState.Failed, new FailedStartupState(), false);

        machine.AddAnyTransition(StartupStateEvent.Fail, StartupState.Failed);
        machine.AddTransition(StartupState.Failed, StartupStateEvent.Success, StartupState.InitializeAppServices);
        machine.AddTransition(StartupState.InitializeApp, StartupStateEvent.Success, StartupState.InitializeAppServices);
        machine.AddTransition(StartupState.InitializeAppServices, StartupStateEvent.Success, StartupState.InitializeGameServices);
        machine.AddTransition(StartupState.InitializeGameServices, StartupStateEvent.Success, StartupState.LoadUIScene);
        machine.AddTransition(StartupState.LoadUIScene, StartupStateEvent.Success, StartupState.LoadSaveData);
        machine.AddTransition(StartupState.LoadSaveData, StartupStateEvent.Success, StartupState.StartGame);
        machine.AddEndTransition(StartupState.StartGame, StartupStateEvent.Success);

        progression = new FSMProgression<StartupState, StartupStateEvent>(machine);
        foreach (var state in (StartupState[])[StartupState.InitializeApp, StartupState.InitializeAppServices, StartupState.InitializeGameServices,
                     StartupState.LoadUIScene, StartupState.LoadSaveData, StartupState.StartGame])
            progression.RegisterState(state);
        progression.OnProgression += ShowProgress;

        machine.Begin();
    }

    protected override void OnDestroy()
    {
        World.Local<Running>().initializationCompleted = null;
        AppServices.Destroy();
    }

    /// <summary>Records a load-funnel step with the time and frame of now.</summary>
    public void RecordStep(string step) => funnel?.AddStep(step);

    /// <summary>Ends the start-up in the failed state: an error line in the log and on the splash screen.</summary>
    public void Fail(Exception error)
    {
        var state = machine?.CurrentState.ToString() ?? "Init";
        FailureMessage = $"The game could not start ({state}): {error.Message}";
        Dbg.LogError(FailureMessage);
        World.Log.Exception(error, "start-up state " + state);
        machine?.SendEvent(StartupStateEvent.Fail);
    }

    /// <summary>The start-up scene's own dispatcher gives way to one already active elsewhere.</summary>
    private void KeepOneEventDispatcher()
    {
        var other = World.FindObjectsOfType<EventDispatcher>().Find(d => d.SceneObject != eventSystem);
        if (other != null) World.Destroy(eventSystem);
        else eventSystem?.SetActive(true);
    }

    private void ShowProgress(object? sender, FSMProgressionEventArgs e)
    {
        if (splashScreen == null) return;
        splashScreen.Current = e.current;
        splashScreen.Max = e.max;
    }

    private void Completed(object? sender, EventArgs e)
    {
        splashScreen?.Close();
        World.Local<Running>().initializationCompleted?.Invoke(this, EventArgs.Empty);
        RecordStep("InitializationCompleted");
    }
}
