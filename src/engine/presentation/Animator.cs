namespace Platehold.Engine;

/// <summary>
/// An animation controller of procedural clips driven by bool parameters. The state whose
/// parameter was set most recently plays; with none set, the idle clip plays. The clip's time
/// advances by <see cref="Speed"/> × delta time each Update, and <see cref="CurrentPose"/> is
/// computed from it; renderers on this object apply the pose.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Multiplies the advance of clip time; 0 stands still.</summary>
    public float Speed = 1f;

    private List<AnimatorState> _states = new();
    private List<string> _setOrder = new();
    private ProceduralClip? _idle;
    private string? _active;
    private double _time;

    /// <summary>The parameter of the playing state, or null while idle.</summary>
    public string? ActiveState => _active;

    /// <summary>Seconds of clip time in the playing state (or idle).</summary>
    public float StateTime => (float)_time;

    /// <summary>
    /// The pose of the playing clip at its clip time. Clips are functions of time alone, so it is worked out
    /// when read, once per change of time or state: a headless world, which never reads it, pays nothing.
    /// </summary>
    public Pose CurrentPose
    {
        get
        {
            if (_poseStale)
            {
                _pose = Sample();
                _poseStale = false;
            }
            return _pose;
        }
    }

    private Pose _pose = Pose.Identity;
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
        _time += (double)Speed * World.Time.DeltaTime;
        _poseStale = true;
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
        }
        _poseStale = true;
    }

    private Pose Sample()
    {
        var state = _active is null ? null : _states.Find(s => s.Parameter == _active);
        if (state is null) return _idle?.Invoke((float)_time) ?? Pose.Identity;
        var t = (float)_time;
        if (state.Length > 0f) t = state.Loop ? t % state.Length : Math.Min(t, state.Length);
        return state.Clip(t);
    }
}
