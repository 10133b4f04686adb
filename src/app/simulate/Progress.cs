using System.Diagnostics;

namespace Platehold.App.Simulate;

/// <summary>
/// A one-line progress bar on the terminal: games done, levels reached and the time left, redrawn a few times a
/// second; silent when the error stream is not a terminal, so logs and pipes stay clean.
/// </summary>
public sealed class Progress : IDisposable
{
    private readonly int _games;
    private readonly int _levels;
    private readonly TextWriter _out;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Timer? _timer;
    private readonly Dictionary<GameResult, int> _reached = new(ReferenceEqualityComparer.Instance);
    private int _done;
    private long _levelsDone;

    /// <param name="levels">Levels each game plays, for the share of the work done.</param>
    public Progress(int games, int levels, TextWriter output, bool terminal)
    {
        (_games, _levels, _out) = (games, levels, output);
        if (terminal) _timer = new Timer(_ => Draw(), null, 250, 250);
    }

    /// <summary>Whether the terminal shows the bar: the error stream goes to a terminal.</summary>
    public static bool OnTerminal => !Console.IsErrorRedirected;

    public void LevelBegun(GameResult game)
    {
        lock (_reached) _reached[game] = game.Levels.Count;
    }

    public void GameDone(GameResult game)
    {
        lock (_reached)
        {
            _reached.Remove(game);
            _done++;
            _levelsDone += game.Levels.Count(l => l.Cleared);
        }
    }

    /// <summary>The bar's line: a bar of the share done, the games, the levels reached and the time left at this pace.</summary>
    public string Line()
    {
        int done;
        long levels;
        double share;
        lock (_reached)
        {
            done = _done;
            levels = _levelsDone + _reached.Values.Sum(n => (long)Math.Max(0, n - 1));
            share = _games == 0 ? 1 : (done + _reached.Values.Sum(n => Math.Min(1, Math.Max(0, n - 1) / (double)_levels))) / _games;
        }
        var bar = new string('#', (int)(share * 30)).PadRight(30, '.');
        var left = share <= 0 ? "?" : TimeSpan.FromSeconds(Math.Round(_clock.Elapsed.TotalSeconds * (1 - share) / share)).ToString("c");
        return $"[{bar}] {done}/{_games} games, {levels} levels cleared, {left} left";
    }

    private void Draw()
    {
        lock (_out) _out.Write("\r" + Line() + "  ");
    }

    public void Dispose()
    {
        if (_timer is null) return;
        _timer.Dispose();
        lock (_out) _out.WriteLine("\r" + Line() + "  ");
    }
}
