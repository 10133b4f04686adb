namespace Platehold.Engine;

/// <summary>A list of calls taking a value, like a slider's change: persistent calls first, then listeners.</summary>
public sealed class EventList<T> : EventListBase, ICloneOnInstantiate
{
    private readonly List<Action<T>> _listeners = new();

    public EventList(Component? owner = null) : base(owner) { }

    public int ListenerCount => _listeners.Count;

    protected override Type? ArgumentType => typeof(T);

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the last listener equal to the given callback.</summary>
    public void RemoveListener(Action<T> listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => InvokeAll(_listeners, new object?[] { value }, l => l(value));

    object ICloneOnInstantiate.CloneFor(Func<object?, object?> remap)
    {
        var copy = new EventList<T>(remap(Owner) as Component);
        CopyPersistentInto(copy, remap);
        return copy;
    }
}
