namespace Platehold.Engine;

/// <summary>
/// An animation controller of procedural clips driven by bool parameters. The state whose
/// parameter was set most recently plays; with none set, the idle clip plays. The clip's time
/// advances by <see cref="Speed"/> × delta time each Update, and <see cref="CurrentPose"/> is
/// computed from it; renderers on this object apply the pose.
/// </summary>
/// <remarks>
/// At speed 0 or 1 those steps add exactly what the world's own sum of frame times adds, so the animator sleeps
/// and works its clip time out from the world time when read, as the steps would have left it at that moment.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>Multiplies the advance of clip time; 0 stands still.</summary>
    public float Speed
    {
        get;
        set
        {
            Settle();
            field = value;
            if (!RunsOnWorldTime) Wake();
        }
    } = 1f;

    private List<AnimatorState> _states = new();
    private List<string> _setOrder = new();
    private ProceduralClip? _idle;
    private string? _active;

    /// <summary>Clip time; while sleeping, as of the world time <see cref="_since"/>.</summary>
    private double _time;

    /// <summary>The world time from which the clip time runs on with it; NaN while it advances in Update.</summary>
    private double _since = double.NaN;

    private bool RunsOnWorldTime => Speed is 0f or 1f;

    private double ClipTime => double.IsNaN(_since) ? _time : _time + (double)Speed * (World.TimeExactAt(this) - _since);

    /// <summary>The parameter of the playing state, or null while idle.</summary>
    public string? ActiveState => _active;

    /// <summary>Seconds of clip time in the playing state (or idle).</summary>
    public float StateTime => (float)ClipTime;

    /// <summary>
    /// The pose of the playing clip at its clip time. Clips are functions of time alone, so it is worked out
    /// when read, once per change of time or state: a headless world, which never reads it, pays nothing.
    /// </summary>
    public Pose CurrentPose
    {
        get
        {
            var t = ClipTime;
            if (_poseStale || t != _poseTime)
            {
                _pose = Sample(t);
                _poseTime = t;
                _poseStale = false;
            }
            return _pose;
        }
    }

    private Pose _pose = Pose.Identity;
    private double _poseTime;
    private bool _poseStale;

    /// <summary>Adds a state; a looping one repeats every length seconds, another holds its last pose.</summary>
    public void AddState(string boolParameter, ProceduralClip clip, bool loop, float length = 1f)
    {
        _states.RemoveAll(s => s.Parameter == boolParameter);
        _states.Add(new AnimatorState(boolParameter, clip, loop, length));
        Refresh();
    }

    public void SetIdle(ProceduralClip? clip)
    {
        _idle = clip;
        Refresh();
    }

    public void SetBool(string name, bool value)
    {
        var was = GetBool(name);
        if (was == value) return;
        _setOrder.Remove(name);
        if (value) _setOrder.Add(name);
        Refresh();
    }

    public bool GetBool(string name) => _setOrder.Contains(name);

    public bool IsInState(string boolParameter) => _active == boolParameter;

    protected internal override void Update()
    {
        _time = ClipTime + (double)Speed * World.Time.DeltaTime;
        _poseStale = true;
        if (!RunsOnWorldTime || !World.IdleSleep)
        {
            _since = double.NaN;
            return;
        }
        _since = World.Time.TimeExact;
        Sleep();
    }

    protected internal override void OnDisable()
    {
        // A disabled animator's clip time stands; enabling wakes it, and its next Update runs it on again.
        _time = ClipTime;
        _since = double.NaN;
    }

    internal override void CopiedFrom(Component original)
    {
        // The copy holds the clip time as it stands, and runs it on from its own first Update.
        _time = ((Animator)original).ClipTime;
        _since = double.NaN;
    }

    /// <summary>Fixes the clip time as of now, so what changes next counts from here.</summary>
    private void Settle()
    {
        if (double.IsNaN(_since)) return;
        _time = ClipTime;
        _since = World.TimeExactAt(this);
    }

    /// <summary>Switches to the state the parameters ask for, restarting its clip when it changes.</summary>
    private void Refresh()
    {
        string? next = null;
        for (var i = _setOrder.Count - 1; i >= 0 && next is null; i--)
            if (_states.Exists(s => s.Parameter == _setOrder[i])) next = _setOrder[i];
        if (next != _active)
        {
            _active = next;
            _time = 0;
            if (!double.IsNaN(_since)) _since = World.TimeExactAt(this);
        }
        _poseStale = true;
    }

    private Pose Sample(double time)
    {
        var state = _active is null ? null : _states.Find(s => s.Parameter == _active);
        if (state is null) return _idle?.Invoke((float)time) ?? Pose.Identity;
        var t = (float)time;
        if (state.Length > 0f) t = state.Loop ? t % state.Length : Math.Min(t, state.Length);
        return state.Clip(t);
    }
}
