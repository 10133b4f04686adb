/*
 * Checks the music switch through two runs that share one save folder, where the first host is
 * disposed before the second starts, and then the samples of the loop itself. The label, the
 * playing clip and the separate mute flag for sounds are read together, so that switching one
 * cannot quietly change another.
 */
using Platehold.Game.Content.Audio;

namespace Platehold.Game.Tests;

public class MusicTests
{
    [Fact]
    public void TheMusicPlaysByDefaultAndItsSwitchIsKeptForTheNextRunApartFromTheSound()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run())
        {
            Assert.Equal(GameMusic.ClipName, first.World.Sound.Music?.Name);
            first.Click("SettingsButton");
            Assert.Equal("Music: on", first.TextOf("MusicLabel"));
            first.Click("MusicButton");
            Assert.Null(first.World.Sound.Music);
            Assert.Equal("Music: off", first.TextOf("MusicLabel"));
            Assert.False(first.World.Sound.Muted);
            first.RunSeconds(1f);
        }
        using var second = folder.Run();
        Assert.Null(second.World.Sound.Music);
        second.Click("SettingsButton");
        Assert.Equal("Music: off", second.TextOf("MusicLabel"));
    }

    [Fact]
    public void TheLoopIsQuietAndJoinsItselfWithoutAClick()
    {
        var loop = GameMusic.Make();
        Assert.Equal((int)(GameMusic.Length * 22050), loop.Length);
        Assert.InRange(loop.Max(MathF.Abs), 0.3f, 0.55f);
        // Both ends lie within 0.01 of zero, so the jump where the loop restarts stays under 0.02.
        // The 2205 samples read from the middle are a tenth of a second at 22050 a second.
        Assert.True(MathF.Abs(loop[0]) < 0.01f && MathF.Abs(loop[^1]) < 0.01f);
        Assert.True(loop.Skip(loop.Length / 2).Take(2205).Any(s => MathF.Abs(s) > 0.05f), "the loop is silent in its middle");
    }
}
