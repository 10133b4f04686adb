namespace Platehold.Engine;

public sealed partial class World
{
    private readonly List<Component> _pointerSleepers = new();
    private bool _idleSleep = true;

    /// <summary>The id of the component whose place this frame's update pass has reached: 0 before the pass, the largest id after it.</summary>
    private long _updateReached = long.MaxValue;

    /// <summary>
    /// The scaled world time as a per-frame step in the component's place of the update pass has seen it so far: this
    /// frame's once the pass has gone past its place, the previous frame's before. A sleeper that would only add the
    /// frame time each Update works its value out from this when read.
    /// </summary>
    internal double TimeExactAt(Component c) => _updateReached > c.id ? Time.TimeExact : Time.PreviousTimeExact;

    /// <summary>Bumped whenever a callback list gains or loses a component, so a pass over it finds its place again.</summary>
    private int _callbackListsVersion;

    /// <summary>
    /// Whether components may sleep through idle frames. Off, <see cref="Component.Sleep"/> does nothing and every
    /// sleeper wakes, so a run can be compared with one where every component is called every frame.
    /// </summary>
    public bool IdleSleep
    {
        get => _idleSleep;
        set
        {
            if (_idleSleep == value) return;
            _idleSleep = value;
            if (value) return;
            foreach (var c in _components.ToArray())
                if (c.sleeping) Wake(c);
        }
    }

    internal void Sleep(Component c, bool untilPointerButton)
    {
        if (!_idleSleep || c.destroyed) return;
        if (!c.sleeping)
        {
            c.sleeping = true;
            var cb = CallbacksOf(c.GetType());
            if ((cb & Callbacks.Update) != 0) RemoveInOrder(_updaters, c);
            if ((cb & Callbacks.LateUpdate) != 0) RemoveInOrder(_lateUpdaters, c);
            if ((cb & Callbacks.FixedUpdate) != 0) RemoveInOrder(_fixedUpdaters, c);
        }
        c.sleepsUntilPointerButton = untilPointerButton;
        if (untilPointerButton && !c.inPointerSleepers)
        {
            c.inPointerSleepers = true;
            _pointerSleepers.Add(c);
        }
    }

    internal void Wake(Component c)
    {
        if (!c.sleeping || c.destroyed) return;
        c.sleeping = false;
        c.sleepsUntilPointerButton = false;
        var cb = CallbacksOf(c.GetType());
        if ((cb & Callbacks.Update) != 0) InsertInOrder(_updaters, c);
        if ((cb & Callbacks.LateUpdate) != 0) InsertInOrder(_lateUpdaters, c);
        if ((cb & Callbacks.FixedUpdate) != 0) InsertInOrder(_fixedUpdaters, c);
    }

    /// <summary>Wakes, before anything of the frame runs, the sleepers waiting for a pointer button when one went down or up.</summary>
    private void WakePointerSleepers()
    {
        if (_pointerSleepers.Count == 0 || !(Input.Pressed || Input.Released)) return;
        foreach (var c in _pointerSleepers)
        {
            c.inPointerSleepers = false;
            if (c.sleepsUntilPointerButton) Wake(c);
        }
        _pointerSleepers.Clear();
    }

    private void RemoveInOrder(List<Component> list, Component c)
    {
        var i = IndexOf(list, c.id);
        if (i < list.Count && list[i] == c)
        {
            list.RemoveAt(i);
            _callbackListsVersion++;
        }
    }

    private void InsertInOrder(List<Component> list, Component c)
    {
        list.Insert(IndexOf(list, c.id), c);
        _callbackListsVersion++;
    }

    /// <summary>The place of the first component whose id is not below the given one; the lists are in id order.</summary>
    private static int IndexOf(List<Component> list, long id)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].id < id) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
