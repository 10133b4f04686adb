using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Platehold.Engine;
using Vexa.Framework.Services.Database;

namespace Platehold.App.Scenario;

/// <summary>
/// Writes a run as a script that replays it: its start (seed, clock, time zone, preferences, the framework's
/// database file) and every frame
/// the world was given with its key presses, and the application events and clock steps between them. It saves the whole file
/// through a temporary one every few seconds and at the end, so a run that crashes leaves the frames recorded so far.
/// </summary>
public sealed class Recorder
{
    /// <summary>Real time between two saves during the run; a headless run's fast frames would otherwise write the file over and over.</summary>
    public static readonly TimeSpan SaveInterval = TimeSpan.FromSeconds(5);

    /// <summary>Frames a <c>play</c> step holds at most, so its lines stay short.</summary>
    public const int FramesPerStep = 600;

    private readonly string _file;
    private readonly StringBuilder _steps = new();
    private readonly StringBuilder _play = new();
    private string _start = "{}";
    private int _playFrames;
    private PlayedFrame.Context _context;
    private PlayedFrame? _frame;
    private string? _token;
    private int _repeats;
    private Vector2 _pointer;
    private readonly Stopwatch _sinceSave = new();
    private World? _world;
    private bool _finished;

    private Recorder(string file) => _file = file;

    /// <summary>A recorder when <c>--record</c> was given: its file checked, the seed chosen when none was.</summary>
    public static Recorder? Prepare(AppOptions options)
    {
        if (options.Record is not { } file) return null;
        OutputFile.EnsureWritable("--record", file);
        options.Seed ??= Random.Shared.Next();
        return new Recorder(file);
    }

    /// <summary>The window's device clock while recording or replaying: it stands still between frames, which move it by their frame times.</summary>
    public static VirtualClock WindowClock(AppOptions options) => new(options.Clock ?? DateTimeOffset.UtcNow, options.TimeZone);

    /// <summary>Takes the start from the world, whose preferences and seed are set, and listens to its frames from the first on.</summary>
    public void Start(World world, int seed, ConsentAnswer consent)
    {
        _world = world;
        _start = StartObject(world, seed, consent);
        world.FrameStarting += Frame;
        AppDomain.CurrentDomain.UnhandledException += SaveOnCrash;
        Write();
    }

    /// <summary>A <c>clock</c> step moved the device clock between two frames.</summary>
    public void ClockMoved(double seconds) => Append($"{{\"clock\": {seconds.ToString("R", CultureInfo.InvariantCulture)}}}");

    /// <summary>The run's steps begin here, after the start-up; the replay, which runs from launch, counts its dump from here too.</summary>
    public void MarkOrigin() => Append("{\"origin\": true}");

    /// <summary>Stops listening and writes the file; nothing after this is recorded.</summary>
    public void Finish()
    {
        if (_finished) return;
        Stop();
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioError($"--record: cannot write {_file} ({e.Message})");
        }
    }

    /// <summary>Writes what was recorded when the run ends without <see cref="Finish"/>, as when a step failed.</summary>
    public void Save()
    {
        if (_finished || _world is null) return;
        Stop();
        WriteQuietly();
    }

    private void Stop()
    {
        _finished = true;
        if (_world is not null) _world.FrameStarting -= Frame;
        AppDomain.CurrentDomain.UnhandledException -= SaveOnCrash;
    }

    private void SaveOnCrash(object? sender, UnhandledExceptionEventArgs e) => WriteQuietly();

    private void Frame(FrameInput input)
    {
        foreach (var (kind, value) in input.Events)
            Append($"{{\"event\": {{\"{kind.ToString().ToLowerInvariant()}\": {(value ? "true" : "false")}}}}}");
        var p = input.Pointer;
        var frame = new PlayedFrame(input.FrameTime, p.Position == _pointer ? null : p.Position, p.Held, p.Pressed, p.Released) { Keys = input.Keys, Pad = input.Pad };
        _pointer = p.Position;
        // Only a frame that neither moves the pointer nor differs in anything repeats the one before.
        if (frame.Pointer is null && frame == _frame) _repeats++;
        else
        {
            FlushToken();
            (_frame, _token, _repeats) = (frame, frame.Token(ref _context), 1);
        }
        if (++_playFrames >= FramesPerStep) ClosePlay();
        if (_sinceSave.Elapsed < SaveInterval) return;
        WriteQuietly();
    }

    private void Append(string step)
    {
        ClosePlay();
        if (_steps.Length > 0) _steps.Append(",\n");
        _steps.Append(step);
    }

    private void FlushToken()
    {
        if (_token is null) return;
        if (_play.Length > 0) _play.Append(' ');
        _play.Append(_token);
        if (_repeats > 1) _play.Append('*').Append(_repeats.ToString(CultureInfo.InvariantCulture));
        (_frame, _token) = (null, null);
    }

    private void ClosePlay()
    {
        FlushToken();
        if (_play.Length == 0) return;
        if (_steps.Length > 0) _steps.Append(",\n");
        _steps.Append("{\"play\": \"").Append(_play).Append("\"}");
        _play.Clear();
        _playFrames = 0;
        _context = default;
    }

    private static string StartObject(World world, int seed, ConsentAnswer consent)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", seed);
            w.WriteString("clock", DateTime.SpecifyKind(world.Clock.UtcNow, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("tz", world.Clock.LocalZone.Id);
            w.WriteBoolean("fromLaunch", true);
            w.WriteString("consent", CommandLine.ConsentName(consent));
            w.WritePropertyName("prefs");
            PreferencesJson.WriteObject(world.Preferences, w);
            var database = Path.Combine(world.Application.PersistentDataPath, DatabaseService.FileName);
            if (File.Exists(database)) w.WriteBase64String("database", ReadDatabase(database));
            else w.WriteNull("database");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static byte[] ReadDatabase(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioError($"--record: cannot read the database file {path} ({e.Message})");
        }
    }

    private void WriteQuietly()
    {
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world?.Log.Warning($"Could not save the recording to {_file}: {e.Message}");
        }
    }

    /// <summary>The whole script, open frames included, to a temporary file that then replaces the recording.</summary>
    private void Write()
    {
        _sinceSave.Restart();
        var temporary = _file + ".tmp";
        using (var w = new StreamWriter(temporary, false, new UTF8Encoding(false)))
        {
            w.Write("{\"start\": ");
            w.Write(_start);
            w.Write(",\n\"steps\": [\n");
            w.Write(_steps);
            var open = new StringBuilder(_play.ToString());
            if (_token is not null) open.Append(open.Length > 0 ? " " : "").Append(_token).Append(_repeats > 1 ? "*" + _repeats.ToString(CultureInfo.InvariantCulture) : "");
            if (open.Length > 0) w.Write((_steps.Length > 0 ? ",\n" : "") + "{\"play\": \"" + open + "\"}");
            w.Write("\n]}\n");
        }
        File.Move(temporary, _file, true);
    }
}
