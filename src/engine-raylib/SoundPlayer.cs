using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>
/// Plays the world's one-shots through the audio device, over each other: each clip becomes a
/// sound once, with a few aliases so the same cue can overlap itself. Without an audio device it
/// warns once and stays silent.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    /// <summary>How many copies of one clip may sound at the same time.</summary>
    public const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Sound[]> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly PlatformLog _log;

    public SoundPlayer(PlatformLog log)
    {
        _log = log;
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady) _log.Warning("No audio device could be opened; the game plays without sound");
    }

    /// <summary>Whether an audio device is open.</summary>
    public bool IsReady { get; }

    private AudioClip? _music;

    /// <summary>Plays every request the world made since the last frame, and keeps the music going.</summary>
    public void PlayAll(SoundOutput output)
    {
        var requests = output.Drain();
        if (!IsReady) return;
        foreach (var r in requests) Play(r.Clip, r.Volume);
        PlayMusic(output.Music, Math.Clamp(output.MusicVolume * output.MasterVolume, 0f, 1f));
    }

    /// <summary>Starts the loop again whenever it has ended; a change of loop, or none, stops the one playing.</summary>
    private void PlayMusic(AudioClip? music, float volume)
    {
        if (!ReferenceEquals(music, _music) && _music is not null && _voices.TryGetValue(_music, out var old)) StopSound(old[0]);
        _music = music;
        if (music is null || music.Samples.Length == 0) return;
        if (!_voices.TryGetValue(music, out var voices)) _voices[music] = voices = Load(music);
        SetSoundVolume(voices[0], volume);
        if (!IsSoundPlaying(voices[0])) PlaySound(voices[0]);
    }

    private void Play(AudioClip clip, float volume)
    {
        if (clip.Samples.Length == 0) return;
        if (!_voices.TryGetValue(clip, out var voices)) _voices[clip] = voices = Load(clip);
        var voice = Array.FindIndex(voices, v => !IsSoundPlaying(v));
        var sound = voices[voice < 0 ? 0 : voice];
        if (voice < 0) StopSound(sound);
        SetSoundVolume(sound, volume);
        PlaySound(sound);
    }

    private static unsafe Sound[] Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound main;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            main = LoadSoundFromWave(wave);
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = main;
        for (var i = 1; i < voices.Length; i++) voices[i] = LoadSoundAlias(main);
        return voices;
    }

    public void Dispose()
    {
        foreach (var voices in _voices.Values)
        {
            for (var i = 1; i < voices.Length; i++) UnloadSoundAlias(voices[i]);
            UnloadSound(voices[0]);
        }
        _voices.Clear();
        if (IsReady) CloseAudioDevice();
    }
}
