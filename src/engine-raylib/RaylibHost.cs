using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PadButton = Raylib_cs.GamepadButton;

namespace Platehold.Engine.Raylib;

/// <summary>
/// Runs a world in a native window: a resizable portrait window, sized for the world's interface scale, with the
/// reference screen letterboxed into it, the mouse as the pointer, window focus and minimising as focus and pause,
/// the close button as quit, real frame times in whole microseconds, and the world's sounds played.
/// A script can drive it frame by frame like the headless host; its pointer then replaces the mouse,
/// and a frame given its own time lasts that long for the world. Results of background work are taken as soon as
/// they are there, so no frame waits for them, unless the clock follows the frames.
/// </summary>
public sealed class RaylibHost : IFrameHost, IDisposable
{
    public const int DefaultFrameRate = 60;

    /// <summary>The part of a frame's time, counted from its start, within which pictures may be uploaded ahead.</summary>
    private const double PreloadShare = 0.75;

    private readonly HostOptions _options;
    /// <summary>Where the world's time began: the host's creation unless given, so the first frame also counts the time the window took to open.</summary>
    private readonly long _origin;
    private bool _open, _quitRequested, _focused, _minimised, _scripted;
    private int _frameRate = int.MinValue;
    private long _lastMicros;
    private RenderTexture2D _target;
    private TextureCache? _textures;
    private FontSet? _fonts;
    private RenderContext? _context;
    private SoundPlayer? _sound;
    private FrameRenderer? _renderer;
    private Vector2 _scriptPointer;
    /// <summary>The mouse in window pixels when it last moved, and where on the reference screen it was then.</summary>
    private Vector2 _mouse;
    private Vector2? _mouseAt;
    private bool _scriptHeld, _scriptPress, _scriptRelease;
    private string? _pendingScreenshot;

    /// <summary>The interface scale the window's size was last made for.</summary>
    private float _windowScale = 1f;

    /// <summary>The pad that plays: the first connected one, kept while it stays connected; -1 when none.</summary>
    private int _pad = -1;

    private const int PadSlots = 4;

    private static readonly (KeyboardKey Raylib, Key Key)[] PlainKeys =
    [
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.B, Key.B), (KeyboardKey.O, Key.O),
    ];

    private static readonly (PadButton Raylib, GamepadButton Button)[] PadButtons =
    [
        (PadButton.LeftFaceUp, GamepadButton.Up), (PadButton.LeftFaceDown, GamepadButton.Down),
        (PadButton.LeftFaceLeft, GamepadButton.Left), (PadButton.LeftFaceRight, GamepadButton.Right),
        (PadButton.RightFaceDown, GamepadButton.A), (PadButton.RightFaceRight, GamepadButton.B),
        (PadButton.MiddleLeft, GamepadButton.Back), (PadButton.MiddleRight, GamepadButton.Start),
    ];

    public RaylibHost(World world, HostOptions? options = null)
    {
        World = world;
        _options = options ?? new HostOptions();
        _origin = Math.Min(_options.TimeOrigin ?? long.MaxValue, Stopwatch.GetTimestamp());
        // A run whose clock follows its frames replays exactly, so it takes background results as headless does.
        world.BackgroundTake = _options.ClockFollowsFrames ? BackgroundTake.WhenDue : BackgroundTake.WhenDone;
        world.Drawn = true;
    }

    public World World { get; }

    /// <summary>The world's clock; a script can move it only when it is adjustable.</summary>
    public IAdjustableClock Clock => World.Clock as IAdjustableClock
        ?? throw new InvalidOperationException("the world's clock cannot be moved; give it an adjustable clock");

    public float LastFrameTime => World.Time.UnscaledDeltaTime;

    /// <summary>Opens the window, runs frames until the world has quit, and closes it; returns the exit code.</summary>
    public int Run()
    {
        Open();
        try
        {
            while (!World.HasQuit) Step();
        }
        finally
        {
            Dispose();
        }
        return 0;
    }

    /// <summary>Opens the window and loads what drawing needs.</summary>
    public void Open()
    {
        if (_open) return;
        RaylibLog.RouteTo(World.Log);
        AlsaLog.RouteTo(World.Log);
        var fonts = FontSet.Prepare();
        SetConfigFlags(_options.FrameCap ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        InitWindow(_options.WindowWidth, _options.WindowHeight, _options.Title ?? World.Application.ProductName);
        SetExitKey(KeyboardKey.Null);
        // A window put back where it was left already has the size of the scale it was left at.
        if (WindowPlacement.Restore(World.Preferences)) _windowScale = World.Screen.InterfaceScale;
        _target = LoadRenderTexture(World.Screen.Width, World.Screen.Height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _textures = new TextureCache();
        _fonts = FontSet.Load(World.Log, fonts);
        _context = new RenderContext(_textures, _fonts);
        _sound = new SoundPlayer(World.Log);
        _renderer = new FrameRenderer(_context);
        _focused = IsWindowFocused();
        _minimised = IsWindowMinimized();
        _open = true;
    }

    public void MovePointer(Vector2 screen)
    {
        _scripted = true;
        _scriptPointer = screen;
    }

    public void Press()
    {
        _scripted = true;
        _scriptPress = _scriptHeld = true;
    }

    public void Release()
    {
        _scripted = true;
        _scriptRelease = true;
        _scriptHeld = false;
    }

    /// <summary>Saves the window as PNG at the end of the next frame.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Runs one frame: window events, the world's tick with drawing, sounds, and the letterboxed picture.</summary>
    public void Step() => Frame(null);

    public void Step(float frameTime, PointerSample pointer)
    {
        _scripted = true;
        _scriptPointer = pointer.Position;
        _scriptHeld = pointer.Held;
        _scriptPress = pointer.Pressed;
        _scriptRelease = pointer.Released;
        Frame(frameTime);
    }

    /// <summary>A frame of its real duration, or of <paramref name="frameTime"/> when given.</summary>
    private void Frame(float? frameTime)
    {
        Open();
        var wanted = !_options.FrameCap ? 0 : World.Application.TargetFrameRate > 0 ? World.Application.TargetFrameRate : DefaultFrameRate;
        if (wanted != _frameRate) SetTargetFPS(_frameRate = wanted);
        if (WindowShouldClose()) Quit();
        if ((bool)IsWindowFocused() != _focused) World.QueueFocus(_focused = !_focused);
        if ((bool)IsWindowMinimized() != _minimised) World.QueuePause(_minimised = !_minimised);
        SampleKeys();
        SamplePad();
        ScaleWindow();

        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), World.Screen.Width, World.Screen.Height);
        var now = ElapsedMicros();
        var dt = frameTime ?? _options.FixedFrameTime ?? GameTime.FromMicroseconds(now - _lastMicros);
        _lastMicros = now;
        if (_options.ClockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(dt));
        World.Tick(dt, SamplePointer(box), () =>
        {
            BeginTextureMode(_target);
            _renderer!.Draw(World);
            EndTextureMode();
        });
        _sound!.PlayAll(World.Sound);
        // Until three quarters of the frame have passed, pictures not drawn yet are uploaded ahead.
        var spareUntil = now / 1e6 + PreloadShare / wanted;
        _textures!.Preload(World.Resources.Sprites, () => Stopwatch.GetElapsedTime(_origin).TotalSeconds < spareUntil);
        if (World.Keys.GetKeyDown(Key.F11)) ToggleBorderlessWindowed();

        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (_pendingScreenshot is { } path)
        {
            SaveWindow(path);
            _pendingScreenshot = null;
        }
        EndDrawing();
    }

    /// <summary>A new interface scale resizes the window at once, or as soon as it no longer fills the screen.</summary>
    private void ScaleWindow()
    {
        var scale = World.Screen.InterfaceScale;
        if (scale == _windowScale || WindowScale.Apply(_options.WindowWidth, _options.WindowHeight, scale) is not { } size) return;
        _windowScale = scale;
        World.Log.Info($"Interface scale {(int)MathF.Round(scale * 100)} %: window {size.Width} × {size.Height}");
    }

    private long ElapsedMicros() => Stopwatch.GetElapsedTime(_origin).Ticks / TimeSpan.TicksPerMicrosecond;

    private PointerSample SamplePointer(Letterbox box)
    {
        if (!_scripted)
        {
            // A mouse that has not moved stays on the same spot of the screen, also while the window is resized under it.
            var mouse = GetMousePosition();
            if (mouse != _mouse || _mouseAt is null) (_mouse, _mouseAt) = (mouse, box.WindowToReference(mouse));
            return new PointerSample(_mouseAt.Value,
                IsMouseButtonDown(MouseButton.Left), IsMouseButtonPressed(MouseButton.Left), IsMouseButtonReleased(MouseButton.Left));
        }
        var sample = new PointerSample(_scriptPointer, _scriptHeld, _scriptPress, _scriptRelease);
        _scriptPress = _scriptRelease = false;
        return sample;
    }

    /// <summary>The keys go to the world, with the state of Control, arrows and Tab repeating while held; F11, also from a script, switches full screen after the frame.</summary>
    private void SampleKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11)) World.Keys.Queue(Key.F11);
        var control = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        if (IsKeyPressed(KeyboardKey.Escape)) World.Keys.Queue(Key.Escape, control);
        if (IsKeyPressed(KeyboardKey.Z)) World.Keys.Queue(Key.Z, control);
        foreach (var (raylib, key) in PlainKeys)
            if (IsKeyPressed(raylib) || (IsKeyPressedRepeat(raylib) && key is Key.Up or Key.Down or Key.Left or Key.Right)) World.Keys.Queue(key);
        if (IsKeyPressed(KeyboardKey.Tab) || IsKeyPressedRepeat(KeyboardKey.Tab))
            World.Keys.Queue(IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift) ? Key.ShiftTab : Key.Tab);
    }

    /// <summary>The first connected pad plays; its connecting and going away reach the world, and so do its presses.</summary>
    private void SamplePad()
    {
        if (_pad >= 0 && !IsGamepadAvailable(_pad))
        {
            _pad = -1;
            World.QueueGamepad(false);
        }
        if (_pad < 0)
        {
            for (var i = 0; i < PadSlots && _pad < 0; i++)
                if (IsGamepadAvailable(i)) _pad = i;
            if (_pad >= 0) World.QueueGamepad(true);
        }
        if (_pad < 0) return;
        foreach (var (raylib, button) in PadButtons)
            if (IsGamepadButtonPressed(_pad, raylib)) World.Pad.Queue(button);
    }

    private void Quit()
    {
        if (_quitRequested) return;
        _quitRequested = true;
        World.RequestQuit();
    }

    /// <summary>Saves what the window shows now as a PNG file.</summary>
    private void SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = LoadImageFromScreen();
        var ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok) World.Log.Info($"Screenshot saved to {full}");
        else World.Log.Error($"Could not save the screenshot to {full}");
    }

    /// <summary>Closes the window and frees what drawing held.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        WindowPlacement.Save(World.Preferences);
        UnloadRenderTexture(_target);
        _sound?.Dispose();
        _context?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        CloseWindow();
    }
}
