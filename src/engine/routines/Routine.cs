using System.Collections;

namespace Platehold.Engine;

/// <summary>A running routine: a stack of iterators stepped once per frame by the world.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal double resumeAt;
    internal long resumeFrame;
    internal long lastStepFrame;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component whose object's life bounds this routine, or null for a world routine.</summary>
    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>Stops the routine where it is.</summary>
    public void Stop()
    {
        IsDone = true;
        stack.Clear();
        wait = null;
    }
}
