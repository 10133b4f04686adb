namespace Platehold.Engine;

/// <summary>A list of calls run together, like a button's click: persistent calls first, then listeners.</summary>
public sealed class EventList : EventListBase, ICloneOnInstantiate
{
    private readonly List<Action> _listeners = new();

    public EventList(Component? owner = null) : base(owner) { }

    public int ListenerCount => _listeners.Count;

    protected override Type? ArgumentType => null;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the last listener equal to the given callback.</summary>
    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => InvokeAll(_listeners, Array.Empty<object?>(), static l => l());

    object ICloneOnInstantiate.CloneFor(Func<object?, object?> remap)
    {
        var copy = new EventList(remap(Owner) as Component);
        CopyPersistentInto(copy, remap);
        return copy;
    }
}
