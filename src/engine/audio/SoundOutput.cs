namespace Platehold.Engine;

/// <summary>A one-shot sound asked for in a frame.</summary>
public readonly record struct SoundRequest(AudioClip Clip, float Volume, long Frame);

/// <summary>
/// Where audio sources send their one-shots. The window host drains it each frame and plays the
/// clips over each other; a headless host drains nothing, and the history tells what was played.
/// </summary>
public sealed class SoundOutput
{
    /// <summary>How many recent requests the history keeps.</summary>
    public const int HistoryLength = 256;

    private readonly Func<long> _frame;
    private readonly Queue<SoundRequest> _pending = new();
    private readonly Queue<SoundRequest> _history = new();

    internal SoundOutput(Func<long> frame) => _frame = frame;

    /// <summary>When set, requests are dropped: the player turned sound off.</summary>
    public bool Muted { get; set; }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>How loud the one-shots play, before the master volume; the music has its own.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The loop the window host plays over and over under the one-shots; none when null.</summary>
    public AudioClip? Music { get; set; }

    /// <summary>How loud the music plays, before the master volume.</summary>
    public float MusicVolume { get; set; } = 0.35f;

    /// <summary>The most recent requests, oldest first.</summary>
    public IReadOnlyCollection<SoundRequest> History => _history;

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (Muted || volume * EffectsVolume <= 0f) return;
        var r = new SoundRequest(clip, Math.Clamp(volume * EffectsVolume * MasterVolume, 0f, 1f), _frame());
        _pending.Enqueue(r);
        _history.Enqueue(r);
        while (_history.Count > HistoryLength) _history.Dequeue();
        while (_pending.Count > HistoryLength) _pending.Dequeue();
    }

    /// <summary>Takes every request made since the last drain.</summary>
    public List<SoundRequest> Drain()
    {
        var list = _pending.ToList();
        _pending.Clear();
        return list;
    }
}
