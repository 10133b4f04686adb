using System.Diagnostics;
using System.Globalization;
using System.Text;
using AppProgram = Platehold.App.Program;

namespace Platehold.Bench;

/// <summary>
/// Half an hour of play at about 60 frames a second, as the window would give it: uneven frame times with
/// stalls, and a mouse that rests, moves to a plate, taps and drags. The session is run and recorded, then the
/// recording is replayed headless. Goals: a recording under 1 MB, a replay at least 100 times faster than play.
/// </summary>
public static class RecordingBenchmark
{
    private const double SessionSeconds = 30 * 60;
    private const long MaxBytes = 1_000_000;
    private const double SpeedGoal = 100;

    public static int Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "platehold-bench-recording-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var session = Path.Combine(dir, "session.json");
            var (frames, moving) = WriteSession(session, new Random(30));
            var recording = Path.Combine(dir, "recording.json");
            var played = AppProgram.Main(["--headless", "--data-dir", Path.Combine(dir, "played"), "--script", session, "--record", recording,
                "--dump", Path.Combine(dir, "played.json")]);
            var sw = Stopwatch.StartNew();
            var replayed = AppProgram.Main(["--headless", "--data-dir", Path.Combine(dir, "replayed"), "--script", recording,
                "--dump", Path.Combine(dir, "replayed.json")]);
            sw.Stop();
            if (played != 0 || replayed != 0) throw new InvalidOperationException($"the runs ended with {played} and {replayed}");
            var dump = File.ReadAllText(Path.Combine(dir, "replayed.json"));
            var same = File.ReadAllText(Path.Combine(dir, "played.json")) == dump;
            var replayedFrames = System.Text.Json.JsonDocument.Parse(dump).RootElement.GetProperty("frame").GetInt64();
            var bytes = new FileInfo(recording).Length;
            var speed = SessionSeconds / sw.Elapsed.TotalSeconds;
            Console.WriteLine($"session: {SessionSeconds / 60:F0} min, {frames} frames, the pointer moving in {100.0 * moving / frames:F0} % of them");
            Console.WriteLine($"recording: {bytes / 1e6:F3} MB (goal < {MaxBytes / 1e6:F0} MB): {(bytes < MaxBytes ? "met" : "MISSED")}");
            Console.WriteLine($"replay: {replayedFrames} frames in {sw.Elapsed.TotalSeconds:F2} s, {speed:F0} x real time (goal >= {SpeedGoal}): {(speed >= SpeedGoal ? "met" : "MISSED")}");
            Console.WriteLine($"replayed dump equals the played one: {same}");
            return bytes < MaxBytes && speed >= SpeedGoal && same && replayedFrames == frames ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Writes the session as play steps of a minute each; returns its frames and how many of them move the pointer.</summary>
    private static (int Frames, int Moving) WriteSession(string file, Random random)
    {
        var steps = new List<string>();
        var minute = new StringBuilder();
        var (x, y) = (540, 960);
        double time = 0, minuteEnd = 60;
        int frames = 0, moving = 0;
        void Frame(string pointer, string buttons)
        {
            // Frames near 1/60 s with a jitter of a few hundred microseconds, and now and then a stall.
            var us = random.NextDouble() < 0.01 ? random.Next(20_000, 120_000) : (int)(16_667 + 400 * Gaussian(random));
            minute.Append(minute.Length > 0 ? " " : "").Append(us.ToString(CultureInfo.InvariantCulture)).Append(pointer).Append(buttons);
            frames++;
            if (pointer.Length > 0) moving++;
            time += us / 1e6;
            if (time < minuteEnd) return;
            steps.Add($$"""{"play": "{{minute}}"}""");
            minute.Clear();
            minuteEnd += 60;
        }
        while (time < SessionSeconds)
        {
            for (var rest = random.Next(20, 240); rest > 0; rest--) Frame("", "");
            // Window pixels of a 540 x 960 window, as reference pixels with the origin at the bottom left.
            var (tx, ty) = (random.Next(40, 520) * 2, 1920 - random.Next(300, 900) * 2);
            var drag = random.NextDouble() < 0.5;
            var (dx, dy) = (random.Next(40, 520) * 2, 1920 - random.Next(300, 900) * 2);
            var path = random.Next(8, 30);
            for (var k = 1; k <= path; k++) Frame($"@{x + (tx - x) * k / path},{y + (ty - y) * k / path}", "");
            (x, y) = (tx, ty);
            Frame("", "dp");
            if (drag)
            {
                var along = random.Next(10, 40);
                for (var k = 1; k <= along; k++) Frame($"@{x + (dx - x) * k / along},{y + (dy - y) * k / along}", "d");
                (x, y) = (dx, dy);
            }
            else
            {
                for (var hold = random.Next(2, 8); hold > 0; hold--) Frame("", "d");
            }
            Frame("", "r");
        }
        if (minute.Length > 0) steps.Add($$"""{"play": "{{minute}}"}""");
        File.WriteAllText(file, "{\"steps\": [\n" + string.Join(",\n", steps) + "\n]}\n");
        return (frames, moving);
    }

    private static double Gaussian(Random random) =>
        Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble());
}
