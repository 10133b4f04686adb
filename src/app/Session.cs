using Platehold.App.Scenario;
using Platehold.App.Screens;
using Platehold.App.Startup;
using Platehold.Engine;
using Platehold.Game.Content;
using Platehold.Game.Scene;
using Vexa.Framework.Core;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Utils;

namespace Platehold.App;

/// <summary>
/// One run of the program on a host: preferences and seed set up before anything runs, the framework bound and
/// the start-up scene loaded, the script or frames played, then the dump, the quit handling and the preference file.
/// Unless asked to start from launch, the steps begin in the first frame of "Game" and the dump counts from there.
/// </summary>
public sealed class Session
{
    /// <summary>Frame time a headless run gives the start-up to reach "Game" before its steps begin anyway.</summary>
    public const float StartupLimit = 60f;

    private readonly AppOptions _options;
    private readonly IReadOnlyList<ScriptStep>? _steps;
    private readonly ScriptStart? _start;
    private readonly Recorder? _recorder;
    private StateDump.Origin _origin;

    private Session(AppOptions options, Script? script)
    {
        _options = options;
        _steps = script?.Steps;
        _start = script?.Start;
        _start?.ApplyTo(options);
        _recorder = Recorder.Prepare(options);
        if (_steps is not null) CheckClock(_steps);
    }

    /// <summary>
    /// A step that would move the device clock past the year 9999 ends the run before its first frame. Headless, the
    /// clock stands still through the start-up unless the run is recorded; a window's clock is checked again at each step.
    /// </summary>
    private void CheckClock(IReadOnlyList<ScriptStep> steps)
    {
        var utc = (_options.Clock ?? DateTimeOffset.UtcNow).UtcDateTime;
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, _options.TimeZone ?? TimeZoneInfo.Local);
        var startup = _recorder is not null && !_options.FromLaunch ? StartupLimit + GameTime.MaxDeltaTime : 0;
        ScriptRunner.CheckClock(steps, local > utc ? local : utc, utc, startup);
    }

    /// <summary>Reads and checks the script, and that the output files can be written, before any world exists, so a malformed run fails at once.</summary>
    public static Session Prepare(AppOptions options)
    {
        if (options.Dump is { } dump) OutputFile.EnsureWritable("--dump", dump);
        if (options.PrefsOut is { } prefsOut) OutputFile.EnsureWritable("--prefs-out", prefsOut);
        Script? script = null;
        if (options.Script is { } file)
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ScenarioError($"--script: cannot read {file} ({e.Message})");
            }
            script = ScriptParser.ParseScript(text);
            var dumpStep = script.Steps.FindIndex(s => s is ScriptStep.Dump);
            if (dumpStep >= 0 && options.Dump is null) throw new ScenarioError($"script step {dumpStep + 1}: \"dump\" needs --dump FILE");
        }
        return new Session(options, script);
    }

    public bool HasScript => _steps is not null;

    /// <summary>The run is recorded, or replays a recording: its device clock must move with its frames, as headless.</summary>
    public bool Replays => _recorder is not null || _start is not null;

    /// <summary>Keeps the run's log lines; it listens from the world's first line on.</summary>
    public LogRecorder Log { get; } = new();

    /// <summary>Everything before the first frame: preferences, seeds, the framework's binding, the scene.</summary>
    public void Begin(World world)
    {
        // The seed below and everything after it reach this world's framework state.
        VexaPlatform.Bind(world);
        if (_options.Content is { } content) ContentFiles.Folder = content;
        if (_options.PrefsIn is { } prefs) PreferencesJson.Import(world.Preferences, prefs);
        if (_start?.Preferences is { } startPrefs) PreferencesJson.Apply(world.Preferences, startPrefs);
        _start?.PlaceDatabase(world.Application.PersistentDataPath);
        if (_options.Seed is { } seed) RandomUtils.ChangeSeed(seed);
        _recorder?.Start(world, _options.Seed!.Value, _options.ConsentOrDefault);
        StartupScene.Register(world);
        BuiltInSettings.Register(world.Resources);
        world.Scenes.LoadScene(StartupScene.Name);
        PlayerComfort.Attach(world);
        AnswerConsent();
    }

    /// <summary>Answers a consent page that the start-up shows, as the player would with its buttons, unless the player is to answer.</summary>
    private void AnswerConsent()
    {
        if (_options.ConsentOrDefault == ConsentAnswer.Ask || !AppServices.IsInitialized) return;
        if (AppServices.Gdpr is not GdprService { Menu: { IsConsentShown: true } menu }) return;
        if (_options.ConsentOrDefault == ConsentAnswer.Accept) menu.OnAcceptButton();
        else menu.OnDeclineButton();
    }

    /// <summary>Plays the script, or the asked number of frames, from the first frame of "Game" unless from launch.</summary>
    public void Play(IFrameHost host)
    {
        if (!_options.FromLaunch) RunStartup(host);
        if (_steps is not null)
        {
            Runner(host).Run(_steps);
            return;
        }
        for (var i = 0; i < (_options.Frames ?? 0) && !host.World.HasQuit; i++) host.Step();
    }

    /// <summary>
    /// Hands the run to a player that gives its steps one by one (a bot of the balance lab), from the first frame of
    /// "Game" unless from launch; its steps are recorded as a script's would be.
    /// </summary>
    public void PlayBy(IFrameHost host, Action<ScriptRunner> player)
    {
        if (!_options.FromLaunch) RunStartup(host);
        player(Runner(host));
    }

    private ScriptRunner Runner(IFrameHost host)
    {
        var locator = new TargetLocator(host.World);
        var runner = new ScriptRunner(host, locator.Locate, label => WriteDump(host.World, label));
        if (_recorder is not null) runner.ClockMoved += _recorder.ClockMoved;
        runner.OriginReached += () => MarkOrigin(host.World);
        return runner;
    }

    /// <summary>
    /// The dump, then <paramref name="afterDump"/>, the quit handling and the preference file; the exit status
    /// of the run. The dump's log is written again after the quit handling, so it holds what that logged too.
    /// </summary>
    public int End(World world, Action? afterDump = null)
    {
        WriteDump(world, null);
        _recorder?.Finish();
        afterDump?.Invoke();
        world.QuitNow();
        if (_options.Dump is { } file) Writing("--dump", file, () => StateDump.ReplaceLog(file, Log.Lines));
        if (_options.PrefsOut is { } prefs) PreferencesJson.Export(world.Preferences, prefs);
        return Log.ExceptionLogged ? 1 : 0;
    }

    /// <summary>Writes what was recorded so far when the run ends before <see cref="End"/>.</summary>
    public void SaveRecording() => _recorder?.Save();

    /// <summary>
    /// Runs frames until "Game" has been built (its first frame is the next), the start-up has failed, or, headless,
    /// the limit has passed. A headless device clock stands still meanwhile, so "Game" starts at the clock asked for.
    /// </summary>
    private void RunStartup(IFrameHost host)
    {
        var world = host.World;
        var headless = host as HeadlessHost;
        // A recording replays from launch with the clock moving in every frame, so a recorded run's clock moves here too.
        if (headless is not null && _recorder is null) headless.ClockFollowsFrames = false;
        var spent = 0f;
        while (!world.HasQuit && world.Scenes.GetSceneByName(GameScene.Name) is null
               && Init.Instance?.State != StartupState.Failed && (headless is null || spent < StartupLimit))
        {
            host.Step();
            spent += host.LastFrameTime;
        }
        if (headless is not null) headless.ClockFollowsFrames = true;
        MarkOrigin(world);
    }

    /// <summary>The dump counts from here on; a recording notes the place.</summary>
    private void MarkOrigin(World world)
    {
        _origin = new StateDump.Origin(world.Time.FrameCount, world.Time.Time);
        _recorder?.MarkOrigin();
    }

    private void WriteDump(World world, string? label)
    {
        if (_options.Dump is not { } file) return;
        var path = label is null ? file : LabelledPath(file, label);
        Writing("--dump", path, () => StateDump.Write(path, world, Log.Lines, _origin));
    }

    private static void Writing(string option, string path, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioError($"{option}: cannot write {path} ({e.Message})");
        }
    }

    /// <summary>FILE with "-LABEL" inserted before its extension.</summary>
    public static string LabelledPath(string file, string label)
    {
        var ext = Path.GetExtension(file);
        return file[..^ext.Length] + "-" + label + ext;
    }
}
