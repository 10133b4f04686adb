namespace Platehold.Engine;

/// <summary>Plays clips through the world's sound output; silent while muted, disabled or inactive.</summary>
public sealed class AudioSource : Component
{
    public float Volume = 1f;
    public bool Mute;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Mute || !IsActiveAndEnabled) return;
        World.Sound.PlayOneShot(clip, Volume * volumeScale);
    }

    public void Play() => PlayOneShot(Clip);
}
