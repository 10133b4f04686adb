namespace Platehold.Engine;

/// <summary>The keys the game and the window answer to.</summary>
public enum Key
{
    Escape,
    F11,
    Z,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Enter,
    Space,
    Tab,

    /// <summary>Tab with Shift held: focus goes back.</summary>
    ShiftTab,
    F1,

    /// <summary>Opens the shop.</summary>
    B,

    /// <summary>Opens the settings.</summary>
    O,
}

/// <summary>
/// The keys pressed since the last frame, with the Control key's state at the press. Hosts queue presses
/// between frames; each frame sees those queued before it, once.
/// </summary>
public sealed class KeyboardInput
{
    private readonly List<(Key Key, bool Control)> _queued = new();
    private readonly List<(Key Key, bool Control)> _pressed = new();

    /// <summary>Queues a key press for the next frame.</summary>
    public void Queue(Key key, bool control = false) => _queued.Add((key, control));

    /// <summary>The presses queued for the next frame, in order.</summary>
    public IReadOnlyList<(Key Key, bool Control)> Queued => _queued;

    /// <summary>The key went down in this frame, without Control.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains((key, false));

    /// <summary>Takes a press of the key without Control out of this frame, so only the first one to ask acts on it; true when there was one.</summary>
    public bool Consume(Key key) => _pressed.Remove((key, false));

    /// <summary>The key went down in this frame with Control held.</summary>
    public bool GetControlKeyDown(Key key) => _pressed.Contains((key, true));

    /// <summary>The presses of this frame not taken yet, in order.</summary>
    public IReadOnlyList<(Key Key, bool Control)> Pressed => _pressed;

    /// <summary>Adds a press to this frame, after the keyboard's own: a gamepad button standing for the key.</summary>
    internal void Hear(Key key) => _pressed.Add((key, false));

    internal void BeginFrame()
    {
        _pressed.Clear();
        _pressed.AddRange(_queued);
        _queued.Clear();
    }
}
