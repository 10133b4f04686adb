using System.Diagnostics;
using System.Numerics;
using Platehold.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Bench;

/// <summary>
/// Frame time of one full board drawn through the engine renderer against the same frame drawn
/// with bare Raylib calls. Needs a display or xvfb-run.
/// </summary>
public static class DrawBenchmark
{
    public static void Run()
    {
        const int Warmup = 60;
        const int Rounds = 5;
        const int FramesPerRound = 200;

        var dataDir = Path.Combine(Path.GetTempPath(), "platehold-bench-" + Environment.ProcessId);
        using var host = BenchBoard.Make(dataDir);
        var world = host.World;

        SetTraceLogLevel(TraceLogLevel.Error);
        InitWindow(540, 960, "Platehold bench");
        SetTargetFPS(0);
        var target = LoadRenderTexture(world.Screen.Width, world.Screen.Height);
        var textures = new TextureCache();
        var fonts = FontSet.Load(world.Log);
        var context = new RenderContext(textures, fonts);
        var engine = new FrameRenderer(context);
        var bare = new BareFrame(world, textures, fonts);

        var submitTimes = new Dictionary<Action, List<double>>();

        double Frame(Action draw)
        {
            var start = Stopwatch.GetTimestamp();
            BeginTextureMode(target);
            draw();
            var submitted = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            EndTextureMode();
            BeginDrawing();
            DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()),
                Vector2.Zero, 0f, Raylib_cs.Color.White);
            EndDrawing();
            if (!submitTimes.TryGetValue(draw, out var list)) submitTimes[draw] = list = new List<double>();
            list.Add(submitted);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Action engineDraw = () => engine.Draw(world);
        Action bareDraw = bare.Draw;

        for (var i = 0; i < Warmup; i++) { Frame(engineDraw); Frame(bareDraw); }
        submitTimes.Clear();
        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < FramesPerRound; i++) engineTimes.Add(Frame(engineDraw));
            for (var i = 0; i < FramesPerRound; i++) bareTimes.Add(Frame(bareDraw));
        }

        var e = Median(engineTimes);
        var b = Median(bareTimes);
        Console.WriteLine($"full board: 77 plates, 63 items, 14 enemies with health bars, top bar, item panel; {Rounds * FramesPerRound} frames each");
        Console.WriteLine($"engine renderer: median {e:F3} ms/frame (mean {engineTimes.Average():F3})");
        Console.WriteLine($"bare Raylib:     median {b:F3} ms/frame (mean {bareTimes.Average():F3})");
        Console.WriteLine($"ratio engine/bare: {e / b:F3} (goal <= 1.2)");
        var es = Median(submitTimes[engineDraw]);
        var bs = Median(submitTimes[bareDraw]);
        Console.WriteLine($"issuing the draw calls alone: engine {es:F3} ms, bare {bs:F3} ms, ratio {es / bs:F3}");

        UnloadRenderTexture(target);
        context.Dispose();
        fonts.Dispose();
        textures.Dispose();
        CloseWindow();
        Directory.Delete(dataDir, true);
    }

    private static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s[s.Count / 2];
    }
}
