using System.Numerics;

namespace Platehold.Engine;

/// <summary>A host whose frames and pointer a script can drive: the headless host and the window alike.</summary>
public interface IFrameHost
{
    World World { get; }

    /// <summary>The device clock, which a script may move forward.</summary>
    IAdjustableClock Clock { get; }

    /// <summary>Duration of the last frame run, in unscaled seconds.</summary>
    float LastFrameTime { get; }

    void MovePointer(Vector2 screen);
    void Press();
    void Release();

    /// <summary>A key goes down in the next frame.</summary>
    void PressKey(Key key, bool control = false) => World.Keys.Queue(key, control);

    /// <summary>A gamepad button goes down in the next frame.</summary>
    void PressButton(GamepadButton button) => World.Pad.Queue(button);

    /// <summary>The gamepad is connected (true) or disconnected in the next frame.</summary>
    void ConnectGamepad(bool connected) => World.QueueGamepad(connected);

    /// <summary>Runs one frame.</summary>
    void Step();

    /// <summary>Runs one frame that lasts <paramref name="frameTime"/> seconds, with exactly this pointer state; the pointer stays there.</summary>
    void Step(float frameTime, PointerSample pointer);
}
