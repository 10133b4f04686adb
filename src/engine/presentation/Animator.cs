namespace Platehold.Engine;

/// <summary>
/// An animation controller of procedural clips driven by bool parameters. The state whose
/// parameter was set most recently plays; with none set, the idle clip plays. The clip's time
/// advances by <see cref="Speed"/> × the scaled frame time in every frame the animator plays
/// (started, enabled, on an active object), and <see cref="CurrentPose"/> is computed from it;
/// renderers on this object apply the pose.
/// </summary>
public sealed class Animator : Component
{
    private float _speed = 1f;

    /// <summary>Multiplies the advance of clip time; 0 stands still.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            Retime();
        }
    }

    private List<AnimatorState> _states = new();
    private List<string> _setOrder = new();
    private ProceduralClip? _idle;
    private string? _active;

    // The clip time is worked out when read rather than added up in an Update each frame: it was _since at the Update time
    // _mark, and grows at _rate (the speed while playing, else 0) with the Update time of the world since.
    private double _since;
    private double _mark;
    private double _rate;

    /// <summary>The parameter of the playing state, or null while idle.</summary>
    public string? ActiveState => _active;

    private double ClipTime => _rate == 0 ? _since : _since + _rate * (World.UpdateTimeOf(this) - _mark);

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
            var time = ClipTime;
            if (_poseStale || time != _poseTime)
            {
                _pose = Sample((float)time);
                _poseTime = time;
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

    protected internal override void Start() => Retime();

    protected internal override void OnEnable() => Retime();

    protected internal override void OnDisable() => Retime();

    /// <summary>A copy keeps the original's clip time and plays from its own start on.</summary>
    internal override void CopiedFrom(Component original)
    {
        _since = ((Animator)original).ClipTime;
        _rate = 0;
    }

    /// <summary>Takes the clip time reached so far as the new mark, and the rate from the speed and whether it plays now.</summary>
    private void Retime()
    {
        if (_rate != 0) _since = ClipTime;
        _rate = started && enabledFired && !destroyed ? _speed : 0;
        if (_rate != 0) _mark = World.UpdateTimeOf(this);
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
            _since = 0;
            if (_rate != 0) _mark = World.UpdateTimeOf(this);
        }
        _poseStale = true;
    }

    private Pose Sample(float t)
    {
        var state = _active is null ? null : _states.Find(s => s.Parameter == _active);
        if (state is null) return _idle?.Invoke(t) ?? Pose.Identity;
        if (state.Length > 0f) t = state.Loop ? t % state.Length : Math.Min(t, state.Length);
        return state.Clip(t);
    }
}
