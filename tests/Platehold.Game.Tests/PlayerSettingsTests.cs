namespace Platehold.Game.Tests;

public class PlayerSettingsTests
{
    /// <summary>Each press takes the volume a step down, round to full after silence; it applies at once and is kept for the next run.</summary>
    [Fact]
    public void TheVolumesStepDownApartAndAreKept()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run())
        {
            first.Click("SettingsButton");
            Assert.Equal(("Sound 100 %", "Music 100 %"), (first.TextOf("SoundVolumeLabel"), first.TextOf("MusicVolumeLabel")));
            first.Click("SoundVolumeButton");
            first.Click("SoundVolumeButton");
            first.Click("MusicVolumeButton");
            Assert.Equal(("Sound 50 %", "Music 75 %"), (first.TextOf("SoundVolumeLabel"), first.TextOf("MusicVolumeLabel")));
            Assert.Equal(0.5f, first.World.Sound.EffectsVolume);
            Assert.Equal(PlayerSettings.FullMusicVolume * 0.75f, first.World.Sound.MusicVolume, 5);
            first.RunSeconds(1f);
        }
        using var second = folder.Run();
        Assert.Equal(0.5f, second.World.Sound.EffectsVolume);
        second.Click("SettingsButton");
        Assert.Equal("Sound 50 %", second.TextOf("SoundVolumeLabel"));
    }

    /// <summary>Bold badges are drawn at once and again in the next run.</summary>
    [Fact]
    public void HighContrastBadgesAreDrawnAtOnceAndKept()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run())
        {
            Assert.False(first.World.Screen.HighContrastCaptions);
            first.Click("SettingsButton");
            first.Click("ContrastButton");
            Assert.True(first.World.Screen.HighContrastCaptions);
            Assert.Equal("Badges: bold", first.TextOf("ContrastLabel"));
            first.RunSeconds(1f);
        }
        using var second = folder.Run();
        Assert.True(second.World.Screen.HighContrastCaptions);
    }

    [Theory]
    [InlineData(100, 75)]
    [InlineData(25, 0)]
    [InlineData(0, 100)]
    [InlineData(33, 100)]
    public void AVolumeStepsToTheNext(int now, int next) => Assert.Equal(next, PlayerSettings.NextVolume(now));

    /// <summary>A quieter sound plays quieter; at 0 % it is not played at all.</summary>
    [Fact]
    public void TheSoundVolumeScalesTheOneShots()
    {
        using var game = new GameHost();
        var clip = new AudioClip("beep", new float[1], 22050);
        game.World.Sound.EffectsVolume = 0.5f;
        game.World.Sound.PlayOneShot(clip, 0.8f);
        Assert.Equal(0.4f, game.World.Sound.History.Last().Volume, 5);
        var count = game.World.Sound.History.Count;
        game.World.Sound.EffectsVolume = 0f;
        game.World.Sound.PlayOneShot(clip);
        Assert.Equal(count, game.World.Sound.History.Count);
    }

    /// <summary>With reduced motion a hit does not shake the camera and a dropped item does not bounce.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionStillsTheCameraAndTheBounce(bool reduced)
    {
        using var game = new GameHost();
        game.Click("SettingsButton");
        if (reduced) game.Click("MotionButton");
        Assert.Equal(reduced ? "Motion: reduced" : "Motion: full", game.TextOf("MotionLabel"));
        var camera = game.Camera.Transform.Position;
        var shaken = false;
        var shaker = game.World.Find<CameraShaker>(SceneNames.CameraShaker)!;
        shaker.ShakeCamera(0.5f, 0.4f);
        for (var i = 0; i < 10; i++)
        {
            game.Host.Step();
            shaken |= game.Camera.Transform.Position != camera;
        }
        Assert.Equal(!reduced, shaken);
        var item = game.Put("Sword1", 10);
        var scale = item.Transform.LocalScale;
        item.GetComponent<DropBounceEffect>()!.OnDrop();
        game.Host.RunFrames(3);
        Assert.Equal(!reduced, item.Transform.LocalScale != scale);
    }

    /// <summary>
    /// With reduced motion a message is fully shown a tenth of a second after it came, without rising, and the curtain
    /// has darkened; without it both are still under way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionMakesTheFadesShort(bool reduced)
    {
        using var game = new GameHost();
        game.Click("SettingsButton");
        if (reduced) game.Click("MotionButton");
        game.Click("CloseButton");
        Assert.Equal(reduced, game.World.Screen.ReducedMotion);
        var level = game.World.FindObjectOfType<LevelManager>()!;
        (level.curtainOn, level.timePassed) = (false, 0f);
        game.Feedback.ShowFeedback("Not enough energy");
        game.RunSeconds(Screen.ShortFade + 2 * GameHost.FrameTime);
        var message = game.Feedback.feedbackText!;
        var start = new Vector2(game.Feedback.initialPosition.X, game.Feedback.initialPosition.Y);
        Assert.Equal(reduced, message.Color.A == 1f);
        Assert.Equal(reduced, message.GetComponent<RectLayout>()!.AnchoredPosition == start);
        Assert.Equal(reduced, level.curtain!.Color == level.alphaOn);
    }

    /// <summary>Each press makes the whole screen a step larger, back to 100 % after 200 %; the keys reach it as the other settings, and it is kept for the next run.</summary>
    [Fact]
    public void TheInterfaceScaleStepsFromTheKeysAtOnceAndIsKept()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run())
        {
            Assert.Equal(1f, first.World.Screen.InterfaceScale);
            Press(first, Key.O);
            for (var guard = 0; first.World.Focus.Focused?.Control?.SceneObject.Name != "ScaleButton" && guard < 20; guard++) Press(first, Key.Tab);
            Press(first, Key.Enter);
            Press(first, Key.Enter);
            Assert.Equal(("Scale 150 %", 1.5f), (first.TextOf("ScaleLabel"), first.World.Screen.InterfaceScale));
            first.RunSeconds(1f);
        }
        using var second = folder.Run();
        Assert.Equal(1.5f, second.World.Screen.InterfaceScale);
        second.Click("SettingsButton");
        Assert.Equal("Scale 150 %", second.TextOf("ScaleLabel"));
    }

    [Theory]
    [InlineData(100, 125)]
    [InlineData(175, 200)]
    [InlineData(200, 100)]
    public void AScaleStepsToTheNext(int now, int next) => Assert.Equal(next, PlayerSettings.NextScale(now));

    /// <summary>A stored scale that is not one of the steps counts as 100 %.</summary>
    [Theory]
    [InlineData(150, 1.5f)]
    [InlineData(130, 1f)]
    [InlineData(1000, 1f)]
    public void AStoredScaleIsOneOfTheSteps(int stored, float scale)
    {
        using var folder = new SaveFolder();
        folder.WriteStore($$"""{ "firstTimeOpening": 0, "InterfaceScale": {{stored}} }""");
        using var game = folder.Run();
        Assert.Equal(scale, game.World.Screen.InterfaceScale);
    }

    private static void Press(GameHost game, Key key)
    {
        game.Host.PressKey(key);
        game.Host.Step();
    }

    /// <summary>Half a second into a line of 40 letters: about 10 at the normal speed (a letter in 0.05 s, whole frames), two or three times as many fast, all of them instant.</summary>
    [Theory]
    [InlineData(0, 9, 12)]
    [InlineData(1, 25, 39)]
    [InlineData(2, 40, 40)]
    public void TheTextSpeedSetsHowFastALineAppears(int presses, int least, int most)
    {
        using var game = new GameHost();
        game.Click("SettingsButton");
        for (var i = 0; i < presses; i++) game.Click("TextSpeedButton");
        game.Click("CloseButton");
        var story = game.World.FindObjectOfType<DialogueSystem>()!;
        var line = new string('x', 40);
        story.StartRoutine(story.TypeSentence(line));
        game.RunSeconds(0.5f);
        Assert.InRange(story.dialogueText!.Value.Length, least, most);
    }
}
