namespace Platehold.Engine;

/// <summary>A named clip of a <see cref="LegacyAnimation"/>.</summary>
public sealed record AnimationClipInfo(string Name, float Length, ProceduralClip? Pose, bool Loop);

/// <summary>
/// Named clips with lengths, one playing at a time: a clip plays for its length and stops (or
/// repeats, when looping). While stopped the pose is the identity.
/// </summary>
public sealed class LegacyAnimation : Component
{
    /// <summary>Advance by unscaled time, so the clip plays on while the game is paused.</summary>
    public bool UseUnscaledTime;

    private List<AnimationClipInfo> _clips = new();
    private AnimationClipInfo? _playing;
    private float _time;

    public bool IsPlaying => _playing is not null;

    /// <summary>Seconds into the playing clip.</summary>
    public float Time => _time;

    public Pose CurrentPose { get; private set; } = Pose.Identity;

    public IReadOnlyList<AnimationClipInfo> Clips => _clips;

    public void AddClip(string name, float length, ProceduralClip? pose = null, bool loop = false)
    {
        _clips.RemoveAll(c => c.Name == name);
        _clips.Add(new AnimationClipInfo(name, length, pose, loop));
    }

    /// <summary>Starts the clip from its beginning; false when there is no clip of that name.</summary>
    public bool Play(string name)
    {
        var clip = _clips.Find(c => c.Name == name);
        if (clip is null) return false;
        _playing = clip;
        _time = 0f;
        CurrentPose = clip.Pose?.Invoke(0f) ?? Pose.Identity;
        return true;
    }

    public void Stop()
    {
        _playing = null;
        _time = 0f;
        CurrentPose = Pose.Identity;
    }

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    /// <summary>The clip's length in seconds, or 0 when there is no clip of that name.</summary>
    public float GetLength(string name) => _clips.Find(c => c.Name == name)?.Length ?? 0f;

    public bool HasClip(string name) => _clips.Exists(c => c.Name == name);

    protected internal override void Update()
    {
        if (_playing is null) return;
        _time += UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        if (_time >= _playing.Length)
        {
            if (!_playing.Loop)
            {
                Stop();
                return;
            }
            _time = _playing.Length > 0f ? _time % _playing.Length : 0f;
        }
        CurrentPose = _playing.Pose?.Invoke(_time) ?? Pose.Identity;
    }
}
