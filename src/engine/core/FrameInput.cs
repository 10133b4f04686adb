namespace Platehold.Engine;

/// <summary>An application event a frame delivers: a focus change, a pause or resume, the quit, or a gamepad connected (true) or disconnected.</summary>
public enum AppEvent { Focus, Pause, Quit, Gamepad }

/// <summary>
/// What a frame is given from outside the game: its frame time as the host passed it (before clamping),
/// the pointer, the application events it delivers, the key presses and the gamepad button presses it sees, each in order.
/// </summary>
public readonly record struct FrameInput(float FrameTime, PointerSample Pointer, IReadOnlyList<(AppEvent Kind, bool Value)> Events,
    IReadOnlyList<(Key Key, bool Control)> Keys, IReadOnlyList<GamepadButton> Pad);
