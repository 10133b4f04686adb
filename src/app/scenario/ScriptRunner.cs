using System.Numerics;
using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>Plays a script's steps on a host, frame by frame.</summary>
public sealed class ScriptRunner
{
    /// <summary>Frames a drag takes to move from its start to its end.</summary>
    public const int DragFrames = 10;

    /// <summary>Seconds of frame time a step on a plate waits for the board to be laid out, as after a scene reload.</summary>
    public const float BoardWait = 1f;

    private readonly IFrameHost _host;
    private readonly Func<Target, Vector2> _locate;
    private readonly Action<string> _dump;

    /// <summary>Where the script last put the pointer; a played frame without a position leaves it there.</summary>
    private Vector2 _pointer;

    /// <param name="locate">Screen point of a target; throws <see cref="FormatException"/> when the target is not there, <see cref="BoardNotReady"/> while the board is not laid out.</param>
    /// <param name="dump">Writes an intermediate dump with the given label.</param>
    public ScriptRunner(IFrameHost host, Func<Target, Vector2> locate, Action<string> dump)
    {
        _host = host;
        _locate = target => Locate(locate, target);
        _dump = dump;
    }

    private World World => _host.World;

    /// <summary>Raised when a <c>clock</c> step moves the device clock, with its seconds.</summary>
    public event Action<double>? ClockMoved;

    /// <summary>Raised by an <c>origin</c> step.</summary>
    public event Action? OriginReached;

    /// <summary>Runs every step in order; stops early once the application has quit.</summary>
    public void Run(IReadOnlyList<ScriptStep> steps)
    {
        for (var i = 0; i < steps.Count && !World.HasQuit; i++)
        {
            try
            {
                Run(steps[i]);
            }
            catch (FormatException ex)
            {
                throw new ScenarioError($"script step {i + 1}: {ex.Message}");
            }
        }
    }

    /// <summary>Runs one step; a target that is not there throws <see cref="FormatException"/>.</summary>
    public void Run(ScriptStep step)
    {
        EnsureClockStaysInRange(step);
        switch (step)
        {
            case ScriptStep.WaitSeconds w:
                RunFor(w.Seconds);
                break;
            case ScriptStep.Frames f:
                for (var i = 0; i < f.Count && !World.HasQuit; i++) _host.Step();
                break;
            case ScriptStep.Press p:
                MovePointer(_locate(p.At));
                _host.Press();
                _host.Step();
                break;
            case ScriptStep.Move m:
                MovePointer(_locate(m.To));
                _host.Step();
                break;
            case ScriptStep.Release r:
                MovePointer(_locate(r.At));
                _host.Release();
                _host.Step();
                break;
            case ScriptStep.Tap t:
                PressAndRelease(_locate(t.At));
                break;
            case ScriptStep.Drag d:
                Drag(_locate(d.From), _locate(d.To));
                break;
            case ScriptStep.Click c:
                PressAndRelease(_locate(new Target.Named(c.Name)));
                break;
            case ScriptStep.Focus f:
                World.QueueFocus(f.HasFocus);
                _host.Step();
                break;
            case ScriptStep.Pause p:
                World.QueuePause(p.Paused);
                _host.Step();
                break;
            case ScriptStep.KeyPress k:
                _host.PressKey(k.Key, k.Control);
                _host.Step();
                break;
            case ScriptStep.PadPress b:
                if (!World.Pad.Connected) _host.ConnectGamepad(true);
                _host.PressButton(b.Button);
                _host.Step();
                break;
            case ScriptStep.Clock c:
                _host.Clock.Advance(TimeSpan.FromSeconds(c.Seconds));
                ClockMoved?.Invoke(c.Seconds);
                break;
            case ScriptStep.Play p:
                Play(p.Played);
                break;
            case ScriptStep.Origin:
                OriginReached?.Invoke();
                break;
            case ScriptStep.Event e:
                Queue(e.Kind, e.Value);
                break;
            case ScriptStep.Dump d:
                _dump(d.Label);
                break;
            case ScriptStep.Quit:
                World.RequestQuit();
                _host.Step();
                break;
        }
    }

    /// <summary>Runs frames while the board is not laid out, up to <see cref="BoardWait"/>, then locates the target.</summary>
    private Vector2 Locate(Func<Target, Vector2> locate, Target target)
    {
        var waited = 0.0;
        while (true)
        {
            try
            {
                return locate(target);
            }
            catch (BoardNotReady) when (waited < BoardWait - 1e-6 && !World.HasQuit)
            {
                _host.Step();
                waited += _host.LastFrameTime;
            }
        }
    }

    /// <summary>
    /// Refuses, before anything runs, the first step that could move the clock past the year 9999 when every step
    /// before it moved the clock as far as it could, after <paramref name="before"/> seconds of start-up.
    /// </summary>
    /// <param name="latest">The later of the device clock's local and UTC time when the run begins.</param>
    public static void CheckClock(IReadOnlyList<ScriptStep> steps, DateTime latest, DateTime utc, double before)
    {
        var room = (DateTime.MaxValue - latest).TotalSeconds - before;
        for (var i = 0; i < steps.Count; i++)
        {
            room -= LongestMove(steps[i]);
            if (room < 0) throw new ScenarioError($"script step {i + 1}: {PassesYear9999(utc)}");
        }
    }

    /// <summary>
    /// The clock cannot pass the year 9999. A step is refused when it could move the clock past it: a clock
    /// jump by its seconds, a step that runs frames by the longest time those frames could take.
    /// <see cref="CheckClock"/> finds such a step before the run; this check holds for a clock that moves in real time.
    /// </summary>
    private void EnsureClockStaysInRange(ScriptStep step)
    {
        var clock = _host.Clock;
        var latest = clock.Now > clock.UtcNow ? clock.Now : clock.UtcNow;
        if (LongestMove(step) > (DateTime.MaxValue - latest).TotalSeconds) throw new FormatException(PassesYear9999(clock.UtcNow));
    }

    private static string PassesYear9999(DateTime utc) => $"the device clock ({utc:O} UTC) would pass the year 9999";

    /// <summary>The furthest a step can move the device clock, in seconds.</summary>
    private static double LongestMove(ScriptStep step)
    {
        var longestFrame = (double)GameTime.MaxDeltaTime;
        return step switch
        {
            ScriptStep.Clock c => c.Seconds,
            ScriptStep.WaitSeconds w => w.Seconds + longestFrame,
            ScriptStep.Frames f => f.Count * longestFrame,
            ScriptStep.Dump or ScriptStep.Event or ScriptStep.Origin => 0,
            ScriptStep.Play p => p.Played.Sum(f => (double)f.Time * f.Count),
            _ => (DragFrames + 2) * longestFrame + BoardWait,
        };
    }

    private void Play(IReadOnlyList<PlayedFrame> frames)
    {
        foreach (var f in frames)
        {
            _pointer = f.Pointer ?? _pointer;
            var sample = new PointerSample(_pointer, f.Held, f.Pressed, f.Released);
            for (var i = 0; i < f.Count && !World.HasQuit; i++)
            {
                foreach (var (key, control) in f.Keys) _host.PressKey(key, control);
                foreach (var button in f.Pad) _host.PressButton(button);
                _host.Step(f.Time, sample);
            }
        }
    }

    private void Queue(AppEvent kind, bool value)
    {
        switch (kind)
        {
            case AppEvent.Focus: World.QueueFocus(value); break;
            case AppEvent.Pause: World.QueuePause(value); break;
            case AppEvent.Gamepad: _host.ConnectGamepad(value); break;
            default: World.RequestQuit(); break;
        }
    }

    private void RunFor(float seconds)
    {
        var elapsed = 0.0;
        while (elapsed < seconds - 1e-6 && !World.HasQuit)
        {
            _host.Step();
            elapsed += _host.LastFrameTime;
        }
    }

    private void MovePointer(Vector2 to)
    {
        _pointer = to;
        _host.MovePointer(to);
    }

    private void PressAndRelease(Vector2 at)
    {
        MovePointer(at);
        _host.Press();
        _host.Step();
        MovePointer(at);
        _host.Release();
        _host.Step();
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        MovePointer(from);
        _host.Press();
        _host.Step();
        for (var k = 1; k <= DragFrames; k++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)k / DragFrames));
            _host.Step();
        }
        _host.Release();
        _host.Step();
    }
}
