using System.Numerics;

namespace Platehold.Engine;

/// <summary>What the host saw of the pointer since the last frame.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Held, bool Pressed, bool Released);

/// <summary>The pointer for this frame: position in screen pixels with the origin at the bottom left, and the primary button.</summary>
public sealed class PointerInput
{
    public Vector2 Position { get; private set; }

    /// <summary>The primary button is down in this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>The primary button went down in this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The primary button went up in this frame.</summary>
    public bool Released { get; private set; }

    public bool GetMouseButtonDown(int button) => button == 0 && Pressed;
    public bool GetMouseButton(int button) => button == 0 && Held;
    public bool GetMouseButtonUp(int button) => button == 0 && Released;

    internal void Apply(in PointerSample s)
    {
        Position = s.Position;
        Held = s.Held;
        Pressed = s.Pressed;
        Released = s.Released;
    }
}
