using System.Runtime.ExceptionServices;

namespace Platehold.Engine;

/// <summary>
/// One running game: its scenes and objects, time, input, clock, resources, preferences and log.
/// A host calls <see cref="Tick"/> once per frame; a world is <see cref="Current"/> where it is made and ticked.
/// </summary>
public sealed partial class World : IDisposable
{
    private long _nextId;
    private readonly Queue<(AppEvent Kind, bool Value)> _appEvents = new();
    private double _fixedAccumulator;
    private readonly DataFolderLock? _folderLock;

    /// <summary>
    /// Throws <see cref="DataFolderInUseException"/> when another world holds the data folder,
    /// <see cref="DataFolderNotWritableException"/> when it cannot be written, and what the folder's preparation throws.
    /// </summary>
    public World(WorldOptions options)
    {
        if (options.DataPath is { } folder)
        {
            Directory.CreateDirectory(folder);
            _folderLock = DataFolderLock.Take(folder);
        }
        Clock = options.Clock;
        RethrowExceptions = options.RethrowExceptions;
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        Log = new PlatformLog(() => Time.FrameCount, options.DataPath is null ? null : Path.Combine(options.DataPath, "platehold.log"),
            options.EchoLogToConsole, () => Time.RealTimeExact)
        {
            ConsoleLevel = options.ConsoleLogLevel,
        };
        if (options.LogListener is { } listener) Log.MessageLogged += listener;
        if (options.DataPath is { } data && options.PrepareDataFolder is { } prepare) PrepareOrRelease(prepare, data);
        Preferences = new Preferences(options.DataPath, Log);
        Application = new ApplicationInfo(options.DataPath, RequestQuit);
        Routines = new RoutineScheduler(this);
        Resources = new ResourceStore(this);
        Scenes = new SceneManager(this);
        Physics = new Physics(this);
        Sound = new SoundOutput(() => Time.FrameCount);
        Focus = new FocusNavigator(this);
        MakeCurrent();
    }

    private void PrepareOrRelease(Action<string, PlatformLog> prepare, string folder)
    {
        try
        {
            prepare(folder, Log);
        }
        catch
        {
            Log.Dispose();
            _folderLock?.Dispose();
            throw;
        }
    }

    public GameTime Time { get; } = new();
    public PointerInput Input { get; } = new();
    public KeyboardInput Keys { get; } = new();
    public GamepadInput Pad { get; } = new();

    /// <summary>The focus cursor that keys and the pad move over the interface (and the board, given one); it drives the pointer while in use.</summary>
    public FocusNavigator Focus { get; }
    public Screen Screen { get; } = new();
    public IClock Clock { get; set; }
    public Random Random { get; set; }
    public PlatformLog Log { get; }
    public Preferences Preferences { get; }
    public ApplicationInfo Application { get; }
    public RoutineScheduler Routines { get; }
    public ResourceStore Resources { get; }
    public SceneManager Scenes { get; }
    public Physics Physics { get; }
    public SoundOutput Sound { get; }
    public bool RethrowExceptions { get; set; }

    /// <summary>When routines take the results of work done off this world's thread; the host sets it.</summary>
    public BackgroundTake BackgroundTake { get; set; } = BackgroundTake.WhenDue;

    /// <summary>Whether a host draws this world's frames; the window host sets it. An undrawn world paints a picture only when something reads it.</summary>
    public bool Drawn { get; set; }

    /// <summary>Set once the quit notifications have been delivered; the host ends its loop.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Raised when the application gains (true) or loses (false) focus, after the components.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the application pauses (true) or resumes (false), after the components.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the application quits, after the components.</summary>
    public event Action? Quitting;

    /// <summary>Raised once when the world is disposed, after its objects are destroyed and before the log is closed.</summary>
    public event Action? Closing;

    /// <summary>Raised after every fixed step's components.</summary>
    public event Action? FixedStepped;

    /// <summary>Raised at the start of every frame with what the frame is given, before anything of it runs.</summary>
    public event Action<FrameInput>? FrameStarting;

    /// <summary>The enabled camera of highest <see cref="Camera.Depth"/> on an active object; the first in creation order among equals.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            foreach (var c in _cameras)
                if (c.IsActiveAndEnabled && (main is null || c.Depth > main.Depth)) main = c;
            return main;
        }
    }

    internal long NextId() => ++_nextId;

    /// <summary>Queues a focus change for the next frame.</summary>
    public void QueueFocus(bool hasFocus) => _appEvents.Enqueue((AppEvent.Focus, hasFocus));

    /// <summary>Queues a pause or resume for the next frame.</summary>
    public void QueuePause(bool paused) => _appEvents.Enqueue((AppEvent.Pause, paused));

    /// <summary>Queues a gamepad's connection (true) or disconnection for the next frame.</summary>
    public void QueueGamepad(bool connected) => _appEvents.Enqueue((AppEvent.Gamepad, connected));

    /// <summary>Queues the quit notifications for the next frame.</summary>
    public void RequestQuit() => _appEvents.Enqueue((AppEvent.Quit, true));

    /// <summary>Delivers the quit notifications now, outside a frame, unless they have been already.</summary>
    public void QuitNow()
    {
        if (HasQuit) return;
        _appEvents.Enqueue((AppEvent.Quit, true));
        DeliverAppEvents();
    }

    /// <summary>Runs one frame in the fixed order of the engine.</summary>
    public void Tick(float unscaledDeltaTime, in PointerSample pointer, Action? render = null)
    {
        MakeCurrent();
        FrameStarting?.Invoke(new FrameInput(unscaledDeltaTime, pointer, _appEvents.Count == 0 ? [] : _appEvents.ToArray(),
            Keys.Queued.Count == 0 ? [] : Keys.Queued.ToArray(), Pad.Queued.Count == 0 ? [] : Pad.Queued.ToArray()));
        Time.Advance(unscaledDeltaTime);
        _updateReached = 0;
        Keys.BeginFrame();
        Pad.BeginFrame(Keys);
        Input.Apply(Focus.Drive(pointer));
        DeliverAppEvents();
        RunStarts();
        RunFixedSteps();
        Invoke<UpdatePhase>(AwakeUpdaters());
        Routines.Resume(endOfFrame: false);
        Invoke<LateUpdatePhase>(_lateUpdaters);
        if (render is not null) Guard(render, null);
        Routines.Resume(endOfFrame: true);
        ApplyDestroys();
        Preferences.AutoSave(Time.RealTimeExact);
    }

    private void DeliverAppEvents()
    {
        while (_appEvents.Count > 0)
        {
            var (kind, value) = _appEvents.Dequeue();
            if (kind == AppEvent.Quit && HasQuit) continue;
            if (kind == AppEvent.Gamepad)
            {
                Pad.Connected = value;
                continue;
            }
            foreach (var c in SnapshotLive())
            {
                if (!c.IsActiveAndEnabled) continue;
                switch (kind)
                {
                    case AppEvent.Focus: Guard(() => c.OnApplicationFocus(value), c); break;
                    case AppEvent.Pause: Guard(() => c.OnApplicationPause(value), c); break;
                    default: Call(c, static x => x.OnApplicationQuit()); break;
                }
            }
            switch (kind)
            {
                case AppEvent.Focus:
                    Application.IsFocused = value;
                    Guard(() => FocusChanged?.Invoke(value), null);
                    if (!value) Preferences.SaveLogged(Time.RealTimeExact);
                    break;
                case AppEvent.Pause:
                    Application.IsPaused = value;
                    Guard(() => PauseChanged?.Invoke(value), null);
                    if (value) Preferences.SaveLogged(Time.RealTimeExact);
                    break;
                default:
                    Guard(() => Quitting?.Invoke(), null);
                    Preferences.SaveLogged(Time.RealTimeExact);
                    Preferences.FinishWrites(Time.RealTimeExact);
                    HasQuit = true;
                    break;
            }
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= GameTime.FixedDeltaTime && steps < GameTime.MaxFixedStepsPerFrame)
        {
            Invoke<FixedUpdatePhase>(_fixedUpdaters);
            Guard(() => FixedStepped?.Invoke(), null);
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
        }
        if (steps == GameTime.MaxFixedStepsPerFrame) _fixedAccumulator = Math.Min(_fixedAccumulator, GameTime.FixedDeltaTime);
    }

    /// <summary>Calls one component callback, logging (or, in tests, rethrowing) what it throws.</summary>
    internal void Call(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            ReportException(ex, c);
        }
    }

    /// <summary>Runs a callback, logging (or, in tests, rethrowing) what it throws.</summary>
    internal void Guard(Action action, Component? source)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportException(ex, source);
        }
    }

    internal void ReportException(Exception ex, Component? source)
    {
        if (RethrowExceptions) ExceptionDispatchInfo.Capture(ex).Throw();
        Log.Exception(ex, source is null ? null : $"in {source}");
    }

    /// <summary>Destroys every object, writes unsaved preferences (waiting for the writer) and closes the log; the running code's current world stays.</summary>
    public void Dispose()
    {
        // The objects' last callbacks reach this world's state, whichever world the disposing code is in.
        var caller = Current;
        MakeCurrent();
        try
        {
            if (Preferences.IsDirty) Preferences.SaveLogged(Time.RealTimeExact);
            foreach (var o in _objects.ToArray())
                if (o.IsAlive && o.Transform.Parent is null) DestroyNow(o);
            Guard(() => Closing?.Invoke(), null);
            Preferences.Dispose();
            Log.Dispose();
            _folderLock?.Dispose();
        }
        finally
        {
            if (caller is null) ClearCurrent();
            else caller.MakeCurrent();
        }
    }
}
