namespace Platehold.Engine;

public sealed partial class World
{
    /// <summary>The updaters that the Update pass calls: every one but those idling until a pointer button, in creation order.</summary>
    private readonly List<Component> _awakeUpdaters = new();
    private bool _awakeStale = true;
    private int _idling;

    /// <summary>
    /// Whether a component may idle until the pointer's button goes down or up (<see cref="Component.IdleUntilPointerButton"/>).
    /// Off, every updater is called every frame; a seeded run gives the same frames either way.
    /// </summary>
    public bool Idling
    {
        get => _idlingAllowed;
        set
        {
            _idlingAllowed = value;
            if (!value) EndAllIdling();
        }
    }

    private bool _idlingAllowed = true;

    /// <summary>The components idling now.</summary>
    public int IdlingCount => _idling;

    internal void Idle(Component c)
    {
        if (!Idling || c.idle || !c.IsAlive || (CallbacksOf(c.GetType()) & Callbacks.Update) == 0) return;
        c.idle = true;
        _idling++;
        _awakeStale = true;
    }

    /// <summary>Ends a component's idling: when it is enabled or activated again.</summary>
    internal void EndIdle(Component c)
    {
        if (!c.idle) return;
        c.idle = false;
        _idling--;
        _awakeStale = true;
    }

    private void EndAllIdling()
    {
        if (_idling == 0) return;
        foreach (var c in _updaters) c.idle = false;
        _idling = 0;
        _awakeStale = true;
    }

    /// <summary>The updaters of this frame's Update pass; a frame in which the button goes down or up ends every idling first.</summary>
    private List<Component> AwakeUpdaters()
    {
        if (Input.Pressed || Input.Released) EndAllIdling();
        if (_awakeStale)
        {
            _awakeUpdaters.Clear();
            foreach (var c in _updaters)
                if (!c.idle) _awakeUpdaters.Add(c);
            _awakeStale = false;
        }
        return _awakeUpdaters;
    }
}
