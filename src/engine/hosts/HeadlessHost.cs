using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// Runs a world without a display: fixed frame time, a scripted pointer, keys and gamepad, and a virtual clock that
/// moves with the frames. Results of background work are taken at the frame they are due, waiting for them there,
/// so nothing a frame sees depends on real time. Tests and the scenario runner drive the game through it.
/// </summary>
public sealed class HeadlessHost : IFrameHost, IDisposable
{
    private Vector2 _pointer;
    private bool _held, _pressQueued, _releaseQueued;

    /// <summary>A null <paramref name="dataPath"/> gives a world without a data folder; see <see cref="WorldOptions.PrepareDataFolder"/>.</summary>
    public HeadlessHost(string? dataPath, float frameTime = 1f / 60f, DateTimeOffset? clockStart = null,
        TimeZoneInfo? zone = null, int? seed = null, bool rethrowExceptions = false, bool echoLog = false,
        Action<LogMessage>? logListener = null, Action<string, PlatformLog>? prepareDataFolder = null)
    {
        FrameTime = frameTime;
        Clock = new VirtualClock(clockStart ?? new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero), zone);
        World = new World(new WorldOptions
        {
            DataPath = dataPath,
            Clock = Clock,
            Seed = seed,
            RethrowExceptions = rethrowExceptions,
            EchoLogToConsole = echoLog,
            LogListener = logListener,
            PrepareDataFolder = prepareDataFolder,
        });
    }

    public World World { get; }
    public VirtualClock Clock { get; }
    IAdjustableClock IFrameHost.Clock => Clock;
    public float FrameTime { get; set; }
    public float LastFrameTime => World.Time.UnscaledDeltaTime;

    /// <summary>Whether each frame moves the device clock by its frame time.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    /// <summary>Called inside each frame at the render step.</summary>
    public Action? Render { get; set; }

    public Vector2 PointerPosition => _pointer;

    /// <summary>Puts the pointer at a screen point (pixels, origin bottom left) for the next frame.</summary>
    public void MovePointer(Vector2 screen) => _pointer = screen;

    /// <summary>The primary button goes down in the next frame.</summary>
    public void Press()
    {
        _pressQueued = true;
        _held = true;
    }

    /// <summary>The primary button goes up in the next frame.</summary>
    public void Release()
    {
        _releaseQueued = true;
        _held = false;
    }

    /// <summary>A key goes down in the next frame.</summary>
    public void PressKey(Key key, bool control = false) => World.Keys.Queue(key, control);

    /// <summary>A gamepad button goes down in the next frame.</summary>
    public void PressButton(GamepadButton button) => World.Pad.Queue(button);

    /// <summary>The gamepad is connected (true) or disconnected in the next frame.</summary>
    public void ConnectGamepad(bool connected) => World.QueueGamepad(connected);

    public void Step()
    {
        var sample = new PointerSample(_pointer, _held, _pressQueued, _releaseQueued);
        _pressQueued = _releaseQueued = false;
        Run(FrameTime, sample);
    }

    public void Step(float frameTime, PointerSample pointer)
    {
        _pointer = pointer.Position;
        _held = pointer.Held;
        _pressQueued = _releaseQueued = false;
        Run(frameTime, pointer);
    }

    private void Run(float frameTime, in PointerSample pointer)
    {
        if (ClockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(frameTime));
        World.Tick(frameTime, pointer, Render);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !World.HasQuit; i++) Step();
    }

    /// <summary>Runs frames until at least the given seconds of frame time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds or the frame limit is reached; false when it never held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => World.Dispose();
}
