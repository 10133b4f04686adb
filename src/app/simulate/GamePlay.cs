using Platehold.App.Saves;
using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App.Simulate;

/// <summary>What one game is: the strategy, the seed, the content, where its recording goes and when it stops.</summary>
public sealed record GameSpec(Strategy Strategy, int Seed, ContentSet Content, string Recording)
{
    /// <summary>The level, as the player reads it, at which the game has reached the level loop.</summary>
    public int LoopLevel { get; init; } = 21;

    /// <summary>Game hours after which a game stops unfinished.</summary>
    public double HourLimit { get; init; } = 24 * 30;

    /// <summary>Frames per second of game time.</summary>
    public int Fps { get; init; } = 20;

    /// <summary>Keep the recording of a game without a dead end too.</summary>
    public bool KeepRecording { get; init; }

    /// <summary>Write the state dump of the game's end here, as <c>--dump</c> would.</summary>
    public string? Dump { get; init; }
}

/// <summary>
/// Plays one game headless from a fresh data folder with a bot: the consent page accepted with its button, the
/// tutorial done with the hand, then level after level until the level loop, a dead end or the time limit. The bot
/// gives only the player's steps (taps, drags, clicks, keys, frames and the clock moved on), which are recorded.
/// </summary>
public sealed class GamePlay
{
    /// <summary>The instant every simulated game starts at.</summary>
    public static readonly DateTimeOffset Start = new(2026, 1, 5, 9, 0, 0, TimeSpan.Zero);

    /// <summary>A day of game time without progress and nothing left to buy or wait for is a dead end.</summary>
    public const double DeadEndSeconds = 24 * 3600;

    private const string AcceptButton = "AcceptButton";
    private const string SkipButton = "DialogueSkip";

    private readonly GameSpec _spec;
    private readonly GameResult _result;
    private readonly Action<GameResult>? _progress;
    private IFrameHost _host = null!;
    private ScriptRunner _runner = null!;
    private GameRules _rules = null!;
    private LevelStats _level;
    private PlayerView? _last;
    private double _waited;
    private double _lastProgress;
    private long _lowestHealth = long.MaxValue;
    private int _progressLevel = -1;
    private int _enemiesSeen;
    private double _lastSample = double.MinValue;
    private readonly HashSet<string> _refused = [];
    private string _board = "";
    private double _levelPlayStart;

    private GamePlay(GameSpec spec, Action<GameResult>? progress)
    {
        _spec = spec;
        _progress = progress;
        _result = new GameResult { Strategy = spec.Strategy.Name, Content = spec.Content.Name, Seed = spec.Seed };
        // The first level counts from the program's first frame: the start-up, the consent page and the tutorial.
        _level = new LevelStats { Level = 1 };
        _result.Levels.Add(_level);
    }

    /// <summary>Plays the game; <paramref name="progress"/> hears of every level begun.</summary>
    public static GameResult Play(GameSpec spec, Action<GameResult>? progress = null) => new GamePlay(spec, progress).Run();

    /// <summary>The options of the run, as the command line would give them to a recorded headless run.</summary>
    public static AppOptions Options(GameSpec spec, string dataDir) => new()
    {
        Headless = true,
        Fps = spec.Fps,
        Seed = spec.Seed,
        Clock = Start,
        TimeZone = TimeZoneInfo.Utc,
        Consent = ConsentAnswer.Ask,
        FromLaunch = true,
        DataDir = dataDir,
        Record = spec.Recording,
        Content = spec.Content.Folder,
        Dump = spec.Dump,
    };

    private GameResult Run()
    {
        var dataDir = Path.Combine(ScratchFolder.Root, "platehold-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            var options = Options(_spec, dataDir);
            var session = Session.Prepare(options);
            using var host = new HeadlessHost(dataDir, 1f / options.Fps, options.Clock, options.TimeZone, options.Seed,
                logListener: session.Log.Record, prepareDataFolder: SaveStage.Recover);
            _host = host;
            session.Begin(host.World);
            _rules = GameRules.Current();
            session.PlayBy(host, runner =>
            {
                _runner = runner;
                Launch();
                PlayLevels();
            });
            _result.Frames = host.World.Time.FrameCount;
            _result.GameHours = Now / 3600;
            _result.ExceptionLogged = session.End(host.World) != 0;
        }
        finally
        {
            TryDelete(dataDir);
        }
        if (_result.DeadEnd is null && !_spec.KeepRecording) TryDeleteFile(_spec.Recording);
        return _result;
    }

    /// <summary>Game time so far: frames played and the clock moved on.</summary>
    private double Now => _host.World.Time.Time + _waited;

    private PlayerView View => PlayerView.Of(_host.World);

    /// <summary>Runs the start-up and answers the consent page with its button, as a first-time player does.</summary>
    private void Launch()
    {
        WaitFor(() => View.Shown(AcceptButton), 30);
        if (View.Shown(AcceptButton)) Step(new ScriptStep.Click(AcceptButton));
        WaitFor(() => View.Plates.Count > 0 && View.Enemies.Count > 0, 60);
    }

    private void WaitFor(Func<bool> condition, double seconds)
    {
        for (var t = 0.0; t < seconds && !condition(); t += 0.1) _runner.Run(new ScriptStep.WaitSeconds(0.1f));
    }

    private void PlayLevels()
    {
        while (true)
        {
            var view = View;
            Account(view);
            if (view.FakeLevel + 1 >= _spec.LoopLevel)
            {
                _result.End = "loop";
                return;
            }
            if (Now >= _spec.HourLimit * 3600)
            {
                _result.End = "time limit";
                return;
            }
            if (Now - _lastProgress >= DeadEndSeconds)
            {
                _result.End = "dead end";
                _result.DeadEnd = new DeadEnd { Level = view.FakeLevel + 1, Cause = DeadEndCause.Of(view, _rules), Recording = Path.GetFileName(_spec.Recording) };
                return;
            }
            if (view.Shown(SkipButton))
            {
                Step(new ScriptStep.KeyPress(Key.Escape, false));
                continue;
            }
            if (!view.InputEnabled || !view.Enemies.Any(e => !e.Dead) || view.Enemies.Any(e => e.Dead) || view.Items.Any(p => !p.Landed))
            {
                _runner.Run(new ScriptStep.WaitSeconds(0.25f));
                continue;
            }
            var board = Signature(view);
            if (board != _board)
            {
                _board = board;
                _refused.Clear();
            }
            var move = _spec.Strategy.Next(view, _rules, m => _refused.Contains(MoveKey(m)));
            if (move is null)
            {
                Wait(view);
                continue;
            }
            Make(move);
            if (Signature(View) == board) _refused.Add(MoveKey(move));
        }
    }

    private void Make(Move move)
    {
        try
        {
            foreach (var step in move.Steps) Step(step);
        }
        catch (ScenarioError)
        {
            // A button that was not there: the move changed nothing and is refused below.
        }
        if (move.Kind == MoveKind.Merge) _level.Merges++;
        _runner.Run(new ScriptStep.WaitSeconds(move.Settle));
    }

    private void Step(ScriptStep step)
    {
        if (step is ScriptStep.Tap or ScriptStep.Drag or ScriptStep.Click or ScriptStep.KeyPress) _level.Taps++;
        try
        {
            _runner.Run(step);
        }
        catch (FormatException e)
        {
            throw new ScenarioError(e.Message);
        }
    }

    /// <summary>
    /// Moves the clock on as a waiting player would: until the energy it wants is there or an opening chest is open;
    /// with energy full and nothing to spend it on, for a building's next unit; with nothing to wait for, an hour.
    /// </summary>
    private void Wait(PlayerView view)
    {
        double seconds;
        if (view.NextEnergy is { } next && view.Energy < _spec.Strategy.EnergyWanted)
            seconds = next + 120 * Math.Max(0, _spec.Strategy.EnergyWanted - view.Energy - 1);
        else seconds = view.NextEnergy is null ? 3600 : 600;
        var chest = view.Items.Select(p => p.Chest).Where(c => c is { Opening: true, Opened: false, Remaining: > 0 }).Select(c => c!.Remaining).DefaultIfEmpty(double.MaxValue).Min();
        seconds = Math.Ceiling(Math.Max(1, Math.Min(seconds, chest + 1)));
        _runner.Run(new ScriptStep.Clock(seconds));
        _waited += seconds;
        _level.Waited += seconds;
        _runner.Run(new ScriptStep.Frames(1));
    }

    /// <summary>Takes what changed since the last look into the level's figures, and notes progress and the level's end.</summary>
    private void Account(PlayerView view)
    {
        if (_last is { } last)
        {
            if (view.Energy < last.Energy) _level.EnergySpent += last.Energy - view.Energy;
            if (view.Gems < last.Gems) _level.GemsSpent += last.Gems - view.Gems;
            if (view.Coins > last.Coins) _level.CoinsEarned += view.Coins - last.Coins;
            if (view.FakeLevel != last.FakeLevel)
            {
                _level.Cleared = true;
                BeginLevel(view);
            }
        }
        _level.Play = _host.World.Time.Time - _levelPlayStart;
        foreach (var p in view.Items) _level.HighestTier = Math.Max(_level.HighestTier, p.Tier);
        // A wave walks in one enemy at a time: each newcomer starts the count of the lowest health again, so only a
        // hit below what the wave has been at is progress, and a healed enemy's hits are not.
        var health = view.EnemyHealth;
        if (view.FakeLevel != _progressLevel || view.Enemies.Count > _enemiesSeen || health < _lowestHealth)
        {
            if (view.FakeLevel != _progressLevel) _enemiesSeen = 0;
            (_progressLevel, _lowestHealth, _lastProgress) = (view.FakeLevel, health, Now);
            _enemiesSeen = Math.Max(_enemiesSeen, view.Enemies.Count);
        }
        if (Now - _lastSample >= 600)
        {
            _lastSample = Now;
            _result.Timeline.Add(new Sample(Math.Round(Now / 3600, 3), view.FakeLevel + 1, view.Energy, view.Coins, view.Gems));
        }
        _last = view;
    }

    private void BeginLevel(PlayerView view)
    {
        _level = new LevelStats { Level = view.FakeLevel + 1 };
        _levelPlayStart = _host.World.Time.Time;
        // The level loop's first level is where the game ends, not a level it played.
        if (_level.Level < _spec.LoopLevel) _result.Levels.Add(_level);
        _progress?.Invoke(_result);
    }

    /// <summary>The board, currencies and enemies: a move that leaves them as they were changed nothing.</summary>
    private static string Signature(PlayerView view) =>
        string.Join(',', view.Plates.Select(p => p is null ? "" : $"{p.Type}.{p.Tier}.{p.Uses}.{p.Capacity}.{p.Chest?.Opening}"))
        + $"|{view.Energy}|{view.Coins}|{view.Gems}|{view.ChestItems}|{view.EnemyHealth}|{view.FakeLevel}";

    private static string MoveKey(Move move) => move.Kind + ":" + string.Join(";", move.Steps);

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static void TryDeleteFile(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
    }
}
