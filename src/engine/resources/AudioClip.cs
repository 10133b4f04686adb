namespace Platehold.Engine;

/// <summary>A sound by name: mono samples from -1 to 1 at a sample rate, made by code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate == 0 ? 0f : (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
