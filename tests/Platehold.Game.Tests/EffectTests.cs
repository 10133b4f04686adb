namespace Platehold.Game.Tests;

public class EffectTests
{
    [Fact]
    public void ANewMessageReplacesTheOldFromTheStartAndIsGoneTwoSecondsLater()
    {
        using var game = new GameHost();
        var feedback = game.Feedback;
        var rect = feedback.feedbackText!.GetComponent<RectLayout>()!;
        var start = new Vector2(feedback.initialPosition.X, feedback.initialPosition.Y);
        feedback.ShowFeedback("Building Empty");
        // The first message is now part way through its rise and fade, so a second one that failed
        // to restart would show in position or alpha.
        game.RunSeconds(0.2f);
        feedback.ShowFeedback("Not Enough Energy");
        Assert.Equal("Not Enough Energy", feedback.feedbackText.Value);
        Assert.Equal(start, rect.AnchoredPosition);
        Assert.Equal(0f, feedback.feedbackText.Color.A);
        game.RunSeconds(1f);
        Assert.Equal(1f, feedback.feedbackText.Color.A);
        Assert.Equal(start + new Vector2(0, 15), rect.AnchoredPosition);
        // This makes 2.05 seconds since the second message, just past its two.
        game.RunSeconds(1.05f);
        Assert.False(feedback.feedbackText.SceneObject.ActiveSelf);
        Assert.Equal(start, rect.AnchoredPosition);
    }

    [Fact]
    public void TwoQuickLandingsRestartTheSquashAndEndAtTheStartingScale()
    {
        using var game = new GameHost();
        var sword = game.Put("Sword1", 20);
        var bounce = sword.GetComponent<DropBounceEffect>()!;
        var scale = sword.Transform.LocalScale;
        bounce.OnDrop();
        game.Host.RunFrames(4);
        Assert.NotEqual(scale, sword.Transform.LocalScale);
        var second = sword.Transform.Position;
        bounce.OnDrop();
        // The second landing takes the present position as its base, but the scale must return to
        // the first one and not to the squashed one in progress.
        Assert.Equal(second, bounce.originalPosition);
        game.RunSeconds(0.3f);
        game.Host.Step();
        Assert.Equal(scale, sword.Transform.LocalScale);
        Assert.Equal(second, sword.Transform.Position);
    }

    [Fact]
    public void AShortShakeMovesTheCameraForAboutSixFramesAndReturnsItExactly()
    {
        using var game = new GameHost();
        var camera = game.Camera.Transform;
        var rest = camera.Position;
        game.World.Find<CameraShaker>(SceneNames.CameraShaker)!.ShakeCamera(0.1f, 0.3f);
        var moved = 0;
        // At 60 frames a second a shake of 0.1 seconds lasts six frames; ten are watched, so the
        // still ones afterwards are seen too.
        for (var i = 0; i < 10; i++)
        {
            if (camera.Position != rest) moved++;
            Assert.Equal(rest.Z, camera.Position.Z);
            game.Host.Step();
        }
        Assert.InRange(moved, 5, 6);
        Assert.Equal(rest, camera.Position);
    }

    [Fact]
    public void OverlappingShakesLeaveTheCameraAtItsRestPosition()
    {
        using var game = new GameHost();
        var camera = game.Camera.Transform;
        var rest = camera.Position;
        var shaker = game.World.Find<CameraShaker>(SceneNames.CameraShaker)!;
        shaker.ShakeCamera(0.3f, 0.2f);
        game.Host.RunFrames(5);
        // This shake starts while the camera may be displaced. Taking that position as rest would
        // leave the camera off its place at the end.
        shaker.ShakeCamera(0.5f, 0.05f);
        game.RunSeconds(0.2f);
        Assert.NotEqual(rest, camera.Position);
        game.RunSeconds(0.5f);
        Assert.Equal(rest, camera.Position);
    }

    [Fact]
    public void TheSettingsPanelSwitchesTheSoundOffAndRemembersIt()
    {
        using var game = new GameHost();
        game.Click("SettingsButton");
        Assert.True(game.World.Find("SettingsMenu")!.ActiveSelf);
        game.Click("SoundButton");
        Assert.True(game.World.Sound.Muted);
        // The default of 1 makes a key that was not written fail the check.
        Assert.Equal(0, game.World.Preferences.GetInt(SettingsManager.SoundKey, 1));
        game.Click("CloseButton");
        Assert.Null(game.World.Find("SettingsMenu"));
    }

    [Fact]
    public void AClickedProducerSquashesItsHeightAndSettlesExactlyBack()
    {
        using var game = new GameHost();
        var button = game.World.Find(SceneNames.BuyFromShop)!;
        var rect = button.GetComponent<RectLayout>()!;
        var (scale, position) = (button.Transform.LocalScale, rect.AnchoredPosition);
        game.Click(SceneNames.BuyFromShop);
        // Only the height shrinks, and the button drops a little with it while its width stays the
        // same.
        Assert.True(button.Transform.LocalScale.Y < scale.Y);
        Assert.Equal(scale.X, button.Transform.LocalScale.X);
        Assert.True(rect.AnchoredPosition.Y < position.Y);
        game.RunSeconds(0.3f);
        Assert.Equal(scale, button.Transform.LocalScale);
        Assert.Equal(position, rect.AnchoredPosition);
    }
}
