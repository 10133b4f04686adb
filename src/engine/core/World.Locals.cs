using System.Runtime.CompilerServices;

namespace Platehold.Engine;

/// <summary>The current world of the running code, and the per-world state that code reaches through static names.</summary>
public sealed partial class World
{
    // The engine's one static that changes: which world the running code belongs to. It flows with the code (its calls,
    // awaits, and the tasks and threads it starts), not with the process, so worlds run on two threads never meet.
    private static readonly AsyncLocal<World?> current = new();

    private object?[] _locals = [];
    private readonly Lock _localsLock = new();

    /// <summary>
    /// The world the running code belongs to: the one last made, ticked or made current in this flow of control,
    /// or null when none has been.
    /// </summary>
    public static World? Current => current.Value;

    /// <summary>Makes this world the current one of the running code and of what it starts from here on.</summary>
    public void MakeCurrent()
    {
        // Setting an async-local value allocates; a frame of the same world sets nothing.
        if (current.Value != this) current.Value = this;
    }

    /// <summary>Leaves the running code without a current world.</summary>
    public static void ClearCurrent()
    {
        if (current.Value is not null) current.Value = null;
    }

    /// <summary>
    /// This world's one instance of <typeparamref name="T"/>, made on first use: the state that a name written as a
    /// static (a shared switch, a container, a live manager) stands for, kept apart for every world.
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        var locals = _locals;
        var index = LocalSlot<T>.Index;
        // Only a T is ever stored at T's index.
        if ((uint)index < (uint)locals.Length && locals[index] is { } value) return Unsafe.As<T>(value);
        return MakeLocal<T>(index);
    }

    private T MakeLocal<T>(int index) where T : class, new()
    {
        // Other threads may ask for the first time at once (a log line from a background task): one of them makes it.
        lock (_localsLock)
        {
            var locals = _locals;
            if (index < locals.Length && locals[index] is T made) return made;
            var grown = new object?[Math.Max(index + 1, locals.Length)];
            locals.CopyTo(grown, 0);
            var value = new T();
            grown[index] = value;
            // Readers without the lock see the old array (and come here) or this one, never a half-filled one.
            Volatile.Write(ref _locals, grown);
            return value;
        }
    }

    /// <summary>Numbers the kinds of per-world state, the same in every world: an index into each world's slots.</summary>
    private static class LocalSlot
    {
        private static int _count;

        public static int Next() => Interlocked.Increment(ref _count) - 1;
    }

    private static class LocalSlot<T>
    {
        public static readonly int Index = LocalSlot.Next();
    }
}
