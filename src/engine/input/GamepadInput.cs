namespace Platehold.Engine;

/// <summary>The gamepad buttons the game answers to.</summary>
public enum GamepadButton { Up, Down, Left, Right, A, B, Back, Start }

/// <summary>
/// The first connected gamepad: whether one is connected and the buttons pressed since the last frame.
/// Hosts queue presses between frames; each frame sees those queued before it, once, and also hears
/// each of them as the key it stands for, so everything that answers a key answers the pad alike.
/// </summary>
public sealed class GamepadInput
{
    private readonly List<GamepadButton> _queued = new();
    private readonly List<GamepadButton> _pressed = new();

    /// <summary>A gamepad is connected; set by the frame that delivers the connection.</summary>
    public bool Connected { get; internal set; }

    /// <summary>Queues a button press for the next frame.</summary>
    public void Queue(GamepadButton button) => _queued.Add(button);

    /// <summary>The presses queued for the next frame, in order.</summary>
    public IReadOnlyList<GamepadButton> Queued => _queued;

    /// <summary>The button went down in this frame.</summary>
    public bool GetButtonDown(GamepadButton button) => _pressed.Contains(button);

    /// <summary>The key a button press stands for: the d-pad the arrows, A Enter, B Escape, Back F1 (the keys overlay), Start O (the settings).</summary>
    public static Key KeyOf(GamepadButton button) => button switch
    {
        GamepadButton.Up => Key.Up,
        GamepadButton.Down => Key.Down,
        GamepadButton.Left => Key.Left,
        GamepadButton.Right => Key.Right,
        GamepadButton.A => Key.Enter,
        GamepadButton.B => Key.Escape,
        GamepadButton.Back => Key.F1,
        _ => Key.O,
    };

    internal void BeginFrame(KeyboardInput keys)
    {
        _pressed.Clear();
        _pressed.AddRange(_queued);
        _queued.Clear();
        foreach (var b in _pressed) keys.Hear(KeyOf(b));
    }
}
