/*
 * Builds the game's short sound effects in code and hands them to the resource store. Register
 * walks the list of names, and Make mixes each cue in a new Synth, whose calls chain because they
 * return the synth itself. Build ends the chain, since it scales the finished mix to its peak and
 * fades the end; the volumes before it therefore set only the balance within a cue. Seeds are
 * fixed, so noise and crackle repeat from call to call.
 */
using Platehold.Engine;

namespace Platehold.Game.Content.Audio;

/// <summary>
/// The game's sound cues, synthesised at start-up as short clips. Each clip's name is the name of
/// the audio table's field it fills.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// These names are also the patterns of the switch in Make, so they must stay constants. A new
    /// cue needs a name, an entry in All and a case in Make.
    /// </summary>
    public const string ProgressionChestTap = "progressionChestTap";
    public const string ShopTap = "shopTap";
    public const string LevelComplete = "levelComplete";
    public const string LevelStarts = "levelStarts";
    public const string ChainLightning = "chainLightning";
    public const string Frost = "frost";
    public const string StartDrag = "startDrag";
    public const string StopDrag = "stopDrag";
    public const string Ignite = "ignite";
    public const string AutoUse = "autoUse";
    public const string RewardAdd = "rewardAdd";
    public const string WriteText = "writeText";

    /// <summary>Every cue name, in the order of the audio table.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        ProgressionChestTap, ShopTap, LevelComplete, LevelStarts, ChainLightning, Frost,
        StartDrag, StopDrag, Ignite, AutoUse, RewardAdd, WriteText,
    ];

    /// <summary>
    /// Synthesises the whole set anew on each call. A name in All without a case in Make throws
    /// here, after the clips before it have been added.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        foreach (var name in All) store.AddClip(new AudioClip(name, Make(name), Synth.Rate));
    }

    /// <summary>The samples of one cue.</summary>
    public static float[] Make(string name) => name switch
    {
        ProgressionChestTap => new Synth(0.35f).Tone(0, 0.35f, 880, 880, 0.6f, decay: 9).Tone(0, 0.3f, 1320, 1320, 0.35f, decay: 11).Tone(0.04f, 0.3f, 1760, 1760, 0.25f, decay: 12).Build(),
        ShopTap => new Synth(0.4f).Tone(0, 0.12f, 1250, 1250, 0.5f, Wave.Triangle, decay: 20).Tone(0.08f, 0.32f, 1870, 1870, 0.5f, Wave.Triangle, decay: 9)
            .Tone(0.08f, 0.32f, 3740, 3740, 0.15f, decay: 12).Noise(0, 0.05f, 8000, 4000, 0.2f, decay: 40).Build(),
        LevelComplete => Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.11f, 1.0f, Wave.Triangle),
        LevelStarts => new Synth(0.8f).Tone(0, 0.18f, 392, 392, 0.5f, Wave.Saw, decay: 5).Tone(0.16f, 0.6f, 523.25f, 523.25f, 0.5f, Wave.Saw, decay: 3)
            .Tone(0.16f, 0.6f, 659.25f, 659.25f, 0.35f, Wave.Triangle, decay: 3).Tone(0.16f, 0.6f, 783.99f, 783.99f, 0.3f, Wave.Triangle, decay: 3).Build(),
        ChainLightning => new Synth(0.4f, 7).Tone(0, 0.35f, 2400, 180, 0.5f, Wave.Saw, decay: 7).Noise(0, 0.3f, 7000, 1500, 0.6f, decay: 8).Crackle(0, 0.3f, 14, 0.8f).Build(),
        Frost => new Synth(0.6f, 3).Tone(0, 0.55f, 2093, 2637, 0.3f, decay: 4).Tone(0.05f, 0.5f, 3136, 3520, 0.2f, decay: 5)
            .Noise(0, 0.55f, 9000, 5000, 0.35f, 0.05f, 4).Crackle(0.05f, 0.45f, 10, 0.3f).Build(0.6f),
        StartDrag => new Synth(0.12f).Tone(0, 0.12f, 320, 680, 0.7f, decay: 14).Noise(0, 0.06f, 3000, 1500, 0.15f, decay: 30).Build(0.6f),
        StopDrag => new Synth(0.14f).Tone(0, 0.14f, 520, 190, 0.8f, decay: 18).Noise(0, 0.04f, 1500, 600, 0.3f, decay: 40).Build(0.7f),
        Ignite => new Synth(0.5f, 5).Noise(0, 0.5f, 400, 5000, 0.8f, 0.08f, 3).Tone(0, 0.45f, 70, 110, 0.4f, Wave.Triangle, 0.05f, 4).Crackle(0.1f, 0.35f, 8, 0.4f).Build(),
        AutoUse => new Synth(0.28f, 9).Noise(0, 0.28f, 600, 6000, 0.9f, 0.06f, 8).Tone(0, 0.2f, 500, 900, 0.25f, decay: 10).Build(0.7f),
        RewardAdd => new Synth(0.4f).Tone(0, 0.4f, 1568, 1568, 0.5f, decay: 8).Tone(0.05f, 0.35f, 2349, 2349, 0.3f, decay: 9).Tone(0.05f, 0.3f, 3136, 3136, 0.15f, decay: 12).Build(0.7f),
        WriteText => new Synth(0.04f).Tone(0, 0.04f, 1400, 1100, 0.5f, Wave.Square, 0.001f, 60).Build(0.35f),
        _ => throw new ArgumentException($"no sound cue is called '{name}'", nameof(name)),
    };

    /// <summary>
    /// Starts the notes one step apart and lets each ring to the end of the clip. With step 0.11
    /// and length 1, four notes start at 0, 0.11, 0.22 and 0.33 seconds, and the last rings for
    /// 0.67. A note due at or after the length adds nothing, without an error.
    /// </summary>
    private static float[] Arpeggio(float[] notes, float step, float length, Wave wave)
    {
        var s = new Synth(length);
        for (var i = 0; i < notes.Length; i++)
        {
            // The last note is louder and decays at half the rate, so the run comes to rest on it.
            var last = i == notes.Length - 1;
            s.Tone(i * step, length - i * step, notes[i], notes[i], last ? 0.6f : 0.45f, wave, decay: last ? 3f : 6f);
            // A faint octave above brightens the start of the note and dies away sooner than the
            // note itself.
            s.Tone(i * step, length - i * step, notes[i] * 2f, notes[i] * 2f, 0.12f, Wave.Sine, decay: 8f);
        }
        // The ringing notes add up in the buffer, so the scaling to the peak has to wait until the
        // last one is in.
        return s.Build();
    }
}
