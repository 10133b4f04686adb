using Platehold.Engine;

namespace Platehold.Game.Content.Audio;

/// <summary>The quiet music loop, synthesised at start-up like the cues: four bars of soft chords with a gentle arpeggio over them.</summary>
public static class GameMusic
{
    public const string ClipName = "music";

    /// <summary>Seconds of one beat, at 84 beats a minute.</summary>
    public const float Beat = 60f / 84f;

    public const int BeatsPerChord = 4;

    /// <summary>C, A minor, F and G, each as three notes in Hz.</summary>
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392.00f],
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    /// <summary>Seconds of the whole loop.</summary>
    public static float Length => Chords.Length * BeatsPerChord * Beat;

    /// <summary>Made once per process: every world of a test run shares the same never-changed samples.</summary>
    private static readonly Lazy<float[]> Samples = new(Make);

    public static void Register(ResourceStore store) => store.AddClip(new AudioClip(ClipName, Samples.Value, Synth.Rate));

    /// <summary>Every note ends before the loop does, so the loop joins itself without a click.</summary>
    public static float[] Make()
    {
        var s = new Synth(Length);
        var bar = BeatsPerChord * Beat;
        for (var c = 0; c < Chords.Length; c++)
        {
            var start = c * bar;
            foreach (var hz in Chords[c]) s.Tone(start, bar * 0.98f, hz, hz, 0.22f, Wave.Triangle, attack: 0.25f, decay: 0.6f);
            s.Tone(start, bar * 0.98f, Chords[c][0] / 2, Chords[c][0] / 2, 0.3f, Wave.Sine, attack: 0.1f, decay: 0.8f);
            for (var b = 0; b < BeatsPerChord * 2; b++)
            {
                var note = Chords[c][b % 3] * 2;
                s.Tone(start + b * Beat / 2, Beat * 0.9f, note, note, 0.12f, Wave.Sine, attack: 0.01f, decay: 4f);
            }
        }
        return s.Build(0.5f);
    }
}
