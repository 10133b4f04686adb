namespace Platehold.Game.Combat;

/// <summary>The game's table of short sound cues, each played once on request through one player.</summary>
public sealed class AudioController : Component
{
    public AudioClip? progressionChestTap;
    public AudioClip? shopTap;
    public AudioClip? levelComplete;
    public AudioClip? levelStarts;
    public AudioClip? chainLightning;
    public AudioClip? frost;
    public AudioClip? startDrag;
    public AudioClip? stopDrag;
    public AudioClip? ignite;
    public AudioClip? autoUse;
    public AudioClip? rewardAdd;
    public AudioClip? writeText;
    public AudioSource? AS;

    /// <summary>The twelve cue names, which are also the names of their clips.</summary>
    public static readonly string[] CueNames =
    [
        nameof(progressionChestTap), nameof(shopTap), nameof(levelComplete), nameof(levelStarts),
        nameof(chainLightning), nameof(frost), nameof(startDrag), nameof(stopDrag),
        nameof(ignite), nameof(autoUse), nameof(rewardAdd), nameof(writeText),
    ];

    protected override void Awake() => AS ??= GetComponent<AudioSource>();

    /// <summary>Fills every cue with the clip of its name from the resource store.</summary>
    public void LoadClips(ResourceStore resources)
    {
        foreach (var field in typeof(AudioController).GetFields())
            if (field.FieldType == typeof(AudioClip)) field.SetValue(this, resources.LoadClip(field.Name));
    }

    /// <summary>Plays a clip once, over whatever is playing.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip is not null) AS?.PlayOneShot(clip, 1f);
    }
}

/// <summary>Plays a cue of the audio table on the scene object "Audio".</summary>
public static class Sounds
{
    public static void Play(World world, Func<AudioController, AudioClip?> cue)
    {
        if (world.Find<AudioController>(SceneNames.Audio) is { } audio) audio.Play(cue(audio));
    }
}
