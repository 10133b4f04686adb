using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// The focus cursor: arrows (or WASD, or the pad's d-pad) move it to the nearest target in their direction,
/// Tab and Shift+Tab step through the controls in reading order, Enter or Space (the pad's A) press what it
/// stands on, and Esc (the pad's B) puts back what a board holds. Its targets are the controls a tap on their
/// centre would reach, so an open popup or panel takes the cursor to its own controls, and the board's targets
/// when a board is given. It works the pointer: once a key moves it, the frame's pointer is the cursor's, until
/// the host's pointer moves or presses again. Keys it does not use go on to the game.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>How much a step sideways counts against a target, beside the distance straight ahead.</summary>
    private const float SidewaysWeight = 2f;

    private readonly World _world;
    private readonly VirtualPointer _pointer = new();
    private readonly List<FocusTarget> _targets = new();
    private Vector2? _lastHost;
    private object? _boardMemory;

    /// <summary>The cursor stands where it fell back to, not where a key took it.</summary>
    private bool _fellBack;

    internal FocusNavigator(World world) => _world = world;

    /// <summary>The game's board, whose targets the cursor also visits; null without one.</summary>
    public IFocusBoard? Board { get; set; }

    /// <summary>The cursor is shown and works the pointer.</summary>
    public bool Visible { get; private set; }

    /// <summary>Where the cursor stands, while shown.</summary>
    public FocusTarget? Focused { get; private set; }

    /// <summary>The board holds an item on the cursor.</summary>
    public bool Holding => Visible && Board?.HeldKey is not null;

    /// <summary>The pointer sample of this frame: the host's, or the cursor's while it is in use.</summary>
    internal PointerSample Drive(in PointerSample host)
    {
        var moved = (_lastHost is { } last && host.Position != last) || host.Pressed || host.Released;
        _lastHost = host.Position;
        if (Visible && moved) return Hide(host);
        if (!Visible && !WantsCursor()) return host;
        var shown = !Visible;
        if (shown)
        {
            Focused = null;
            _pointer.MoveTo(host.Position);
        }
        Refresh();
        // With nothing to stand on the cursor stays away, and leaves the keys to the game.
        if (Focused is null && shown) return host;
        Visible = true;
        Board?.BeginFrame(_pointer);
        foreach (var (key, control) in _world.Keys.Pressed.ToArray())
        {
            if (control) continue;
            // The key that brings the cursor up only shows it where it starts.
            if (shown && IsNavigation(key))
            {
                _world.Keys.Consume(key);
                shown = false;
                continue;
            }
            Handle(key);
        }
        return _pointer.Next();
    }

    private static bool IsMove(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right or Key.W or Key.A or Key.S or Key.D;

    private static bool IsNavigation(Key key) => IsMove(key) || key is Key.Tab or Key.ShiftTab or Key.Enter or Key.Space;

    private bool WantsCursor()
    {
        foreach (var (key, control) in _world.Keys.Pressed)
            if (!control && IsNavigation(key)) return true;
        return false;
    }

    /// <summary>The pointer takes over: what the board holds goes back first, in this frame.</summary>
    private PointerSample Hide(in PointerSample host)
    {
        var putBack = Board?.Cancel(_pointer) == true || _pointer.Held;
        if (_pointer.Held) _pointer.ReleaseAt(_pointer.Position);
        var sample = putBack ? _pointer.Next() : host;
        while (_pointer.Busy) _pointer.Next();
        Visible = false;
        Focused = null;
        return sample;
    }

    private void Handle(Key key)
    {
        if (key == Key.Escape)
        {
            if (Board?.Cancel(_pointer) == true) _world.Keys.Consume(key);
            return;
        }
        if (!IsNavigation(key)) return;
        _world.Keys.Consume(key);
        if (Focused is not { } at)
        {
            Refresh();
            return;
        }
        switch (key)
        {
            case Key.Enter or Key.Space:
                if (Board?.Press(at, _pointer) != true) _pointer.Tap(at.Rect.Center);
                break;
            case Key.Tab: Step(at, +1); break;
            case Key.ShiftTab: Step(at, -1); break;
            default: MoveTo(at, Nearest(at, Direction(key))); break;
        }
    }

    private static Vector2 Direction(Key key) => key switch
    {
        Key.Up or Key.W => Vector2.UnitY,
        Key.Down or Key.S => -Vector2.UnitY,
        Key.Left or Key.A => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    private void MoveTo(FocusTarget from, FocusTarget? to)
    {
        if (to is not { } next) return;
        Board?.Moving(from, next, _pointer);
        Focused = next;
        _fellBack = false;
        if (next.Control is null) _boardMemory = next.Key;
        _pointer.MoveTo(next.Rect.Center);
    }

    /// <summary>The next (or previous) control in reading order; from a board target the first (or last).</summary>
    private void Step(FocusTarget at, int by)
    {
        var controls = Controls();
        if (controls.Count == 0) return;
        var i = controls.FindIndex(t => t.Key == at.Key);
        var next = i < 0 ? (by > 0 ? 0 : controls.Count - 1) : ((i + by) % controls.Count + controls.Count) % controls.Count;
        MoveTo(at, controls[next]);
    }

    /// <summary>The target nearest ahead in the direction, a step sideways counting double.</summary>
    private FocusTarget? Nearest(FocusTarget from, Vector2 direction)
    {
        FocusTarget? best = null;
        var bestScore = float.PositiveInfinity;
        var c = from.Rect.Center;
        foreach (var t in _targets)
        {
            if (t.Key == from.Key) continue;
            var d = t.Rect.Center - c;
            var ahead = Vector2.Dot(d, direction);
            if (ahead < 1f) continue;
            var score = ahead + SidewaysWeight * MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (score < bestScore) (best, bestScore) = (t, score);
        }
        return best;
    }

    /// <summary>Takes the targets of this frame; the cursor keeps its target while it is there, else goes back to the board where it was, else to where the board starts, else to the first control.</summary>
    private void Refresh()
    {
        _targets.Clear();
        Board?.CollectTargets(_targets);
        _targets.AddRange(Controls());
        if (_targets.Count == 0)
        {
            Focused = null;
            return;
        }
        var key = Focused?.Key;
        var found = _targets.FindIndex(t => t.Key == key);
        // A control the cursor fell back on while the board was covered or not there yet gives way to the board.
        if (found >= 0 && _fellBack && _targets[found].Control is not null && _targets.FindIndex(t => t.Key == Board?.StartKey) is >= 0 and var start)
            found = start;
        if (found < 0)
        {
            _fellBack = true;
            found = _targets.FindIndex(t => t.Key == _boardMemory && t.Control is null);
            if (found < 0) found = _targets.FindIndex(t => t.Key == Board?.StartKey);
            if (found < 0) found = _targets.FindIndex(t => t.Control is not null);
            if (found < 0) found = 0;
        }
        if (_targets[found].Control is null) _fellBack = false;
        Focused = _targets[found];
        _pointer.MoveTo(_pointer.Held ? _pointer.Position : Focused.Value.Rect.Center);
    }

    /// <summary>Controls whose centres lie within a band this high read as one row.</summary>
    private const float RowHeight = 40f;

    private static int Row(FocusTarget t) => (int)MathF.Floor(t.Rect.Center.Y / RowHeight);

    /// <summary>The controls a tap on their centre would reach, in reading order: top row first, left to right.</summary>
    private List<FocusTarget> Controls()
    {
        var list = new List<FocusTarget>();
        foreach (var button in _world.ObjectsOfType<Button>())
        {
            if (!button.IsInteractable || button.GetComponent<RectLayout>() is not { } layout) continue;
            var rect = layout.ScreenRect;
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            var hit = EventDispatcher.Raycast(_world, rect.Center);
            if (hit?.SceneObject.GetComponentInParent<Button>() != button) continue;
            list.Add(new FocusTarget(button, rect));
        }
        list.Sort((a, b) => Row(b).CompareTo(Row(a)) is var byRow && byRow != 0 ? byRow : a.Rect.Center.X.CompareTo(b.Rect.Center.X));
        return list;
    }
}
