namespace Platehold.Game.Content.Audio;

/// <summary>The waveform of a synthesised tone.</summary>
internal enum Wave { Sine, Triangle, Square, Saw }

/// <summary>
/// A small additive synthesiser: tones with pitch glides and envelopes, filtered noise, mixed into
/// a buffer of mono samples at <see cref="Rate"/>.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 22050;

    private readonly float[] _buffer;
    private readonly Random _random;

    public Synth(float seconds, int seed = 1)
    {
        _buffer = new float[(int)(seconds * Rate)];
        _random = new Random(seed);
    }

    /// <summary>Adds a tone from one pitch to another, with a quick attack and an exponential decay.</summary>
    public Synth Tone(float start, float duration, float fromHz, float toHz, float volume, Wave wave = Wave.Sine, float attack = 0.005f, float decay = 6f)
    {
        var phase = 0.0;
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var k = t / duration;
            var hz = fromHz == toHz ? fromHz : fromHz * MathF.Pow(toHz / fromHz, k);
            phase += hz / Rate;
            var p = (float)(phase - Math.Floor(phase));
            var s = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                _ => (2f * p - 1f) * 0.7f,
            };
            _buffer[first + i] += s * volume * Envelope(t, duration, attack, decay);
        }
        return this;
    }

    /// <summary>Adds noise smoothed by a one-pole low-pass whose cut-off glides between two frequencies.</summary>
    public Synth Noise(float start, float duration, float fromHz, float toHz, float volume, float attack = 0.005f, float decay = 5f)
    {
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        var low = 0f;
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var hz = fromHz + (toHz - fromHz) * (t / duration);
            var a = 1f - MathF.Exp(-MathF.Tau * hz / Rate);
            low += a * ((float)_random.NextDouble() * 2f - 1f - low);
            _buffer[first + i] += low * volume * Envelope(t, duration, attack, decay);
        }
        return this;
    }

    /// <summary>Adds short random clicks, like crackling sparks.</summary>
    public Synth Crackle(float start, float duration, int clicks, float volume)
    {
        for (var c = 0; c < clicks; c++)
        {
            var at = start + (float)_random.NextDouble() * duration;
            Noise(at, 0.012f, 6000f, 3000f, volume * (0.5f + 0.5f * (float)_random.NextDouble()), 0.001f, 40f);
        }
        return this;
    }

    /// <summary>The mix, scaled so its loudest sample reaches the peak.</summary>
    public float[] Build(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (var i = 0; i < _buffer.Length; i++) _buffer[i] *= peak / max;
        var fade = Math.Min(64, _buffer.Length);
        for (var i = 0; i < fade; i++) _buffer[_buffer.Length - 1 - i] *= i / (float)fade;
        return _buffer;
    }

    /// <summary>Rises over the attack, then falls exponentially, reaching silence at the end of the duration.</summary>
    private static float Envelope(float t, float duration, float attack, float decay)
    {
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var tail = MathF.Min(1f, (duration - t) / 0.01f);
        return rise * MathF.Exp(-decay * t) * MathF.Max(tail, 0f);
    }
}
