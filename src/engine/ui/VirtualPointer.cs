using System.Numerics;

namespace Platehold.Engine;

/// <summary>The pointer as the focus cursor works it: where it rests, whether its button is held, and the frames of presses and releases to come.</summary>
public sealed class VirtualPointer
{
    private readonly Queue<PointerSample> _frames = new();

    public Vector2 Position { get; private set; }

    /// <summary>The button is held down (an item carried).</summary>
    public bool Held { get; private set; }

    /// <summary>Frames of presses or releases are still to come.</summary>
    public bool Busy => _frames.Count > 0;

    /// <summary>A press and a release in one frame: a tap shorter than any frame.</summary>
    public void Tap(Vector2 at)
    {
        _frames.Enqueue(new PointerSample(at, false, true, true));
        (Position, Held) = (at, false);
    }

    /// <summary>The button goes down here and stays down.</summary>
    public void PressAt(Vector2 at)
    {
        _frames.Enqueue(new PointerSample(at, true, true, false));
        (Position, Held) = (at, true);
    }

    /// <summary>The button goes up here.</summary>
    public void ReleaseAt(Vector2 at)
    {
        _frames.Enqueue(new PointerSample(at, false, false, true));
        (Position, Held) = (at, false);
    }

    /// <summary>The pointer rests here from the frames to come on, the button as it is.</summary>
    public void MoveTo(Vector2 at) => Position = at;

    /// <summary>The sample of this frame: the next press or release to come, else the pointer at rest.</summary>
    internal PointerSample Next() => _frames.Count > 0 ? _frames.Dequeue() : new PointerSample(Position, Held, false, false);
}
