using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>
/// Runs a world in a native window: a resizable portrait window with the reference screen
/// letterboxed into it, the mouse as the pointer, window focus and minimising as focus and pause,
/// the close button as quit, real frame times, and the world's sounds played.
/// </summary>
public sealed class RaylibHost
{
    public const int DefaultFrameRate = 60;

    private readonly HostOptions _options;
    private bool _quitRequested;

    public RaylibHost(World world, HostOptions? options = null)
    {
        World = world;
        _options = options ?? new HostOptions();
    }

    public World World { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Opens the window and runs frames until the world has quit; returns the exit code.</summary>
    public int Run()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(_options.WindowWidth, _options.WindowHeight, _options.Title ?? World.Application.ProductName);
        SetExitKey(KeyboardKey.Null);
        var target = LoadRenderTexture(World.Screen.Width, World.Screen.Height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var textures = new TextureCache();
        var fonts = FontSet.Load(World.Log);
        var context = new RenderContext(textures, fonts);
        var sound = new SoundPlayer(World.Log);
        var renderer = new FrameRenderer(context);
        try
        {
            Loop(target, renderer, sound);
        }
        finally
        {
            UnloadRenderTexture(target);
            sound.Dispose();
            context.Dispose();
            fonts.Dispose();
            textures.Dispose();
            CloseWindow();
        }
        return 0;
    }

    private void Loop(RenderTexture2D target, FrameRenderer renderer, SoundPlayer sound)
    {
        var frameRate = int.MinValue;
        bool focused = IsWindowFocused();
        bool minimised = IsWindowMinimized();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds - 1.0 / DefaultFrameRate;
        while (!World.HasQuit)
        {
            var wanted = World.Application.TargetFrameRate > 0 ? World.Application.TargetFrameRate : DefaultFrameRate;
            if (wanted != frameRate) SetTargetFPS(frameRate = wanted);
            if (WindowShouldClose()) Quit();
            if ((bool)IsWindowFocused() != focused) World.QueueFocus(focused = !focused);
            if ((bool)IsWindowMinimized() != minimised) World.QueuePause(minimised = !minimised);

            var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), World.Screen.Width, World.Screen.Height);
            var pointer = new PointerSample(box.WindowToReference(GetMousePosition()),
                IsMouseButtonDown(MouseButton.Left), IsMouseButtonPressed(MouseButton.Left), IsMouseButtonReleased(MouseButton.Left));
            var now = clock.Elapsed.TotalSeconds;
            var dt = (float)(now - last);
            last = now;
            World.Tick(dt, pointer, () =>
            {
                BeginTextureMode(target);
                renderer.Draw(World);
                EndTextureMode();
            });
            sound.PlayAll(World.Sound);

            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
                new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            FramesRun++;
            if (_options.Frames is { } frames && FramesRun >= frames && !_quitRequested)
            {
                if (_options.ScreenshotPath is { } path) SaveWindow(path);
                Quit();
            }
            EndDrawing();
        }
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
}
