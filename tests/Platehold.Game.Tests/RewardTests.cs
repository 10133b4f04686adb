/*
 * Checks the picture that flies from one interface rectangle to another when a reward is given:
 * the curve it follows, its start, its end and length, and the refusal when a part is missing. The
 * flight is watched frame by frame until the picture is destroyed.
 */
namespace Platehold.Game.Tests;

public class RewardTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 100f, 0f)]
    [InlineData(0.5f, 50f, 50f)]
    [InlineData(0.25f, 25f, 37.5f)]
    public void TheQuadraticBezierPointBlendsTheThreePoints(float t, float x, float y)
    {
        // The weights are (1-t)², 2t(1-t) and t². At t = 0.25 the middle point weighs 0.375 and
        // the last 0.0625, so x = 18.75 + 6.25 = 25 and y = 37.5.
        var p = UIRewardSpawner.CalculateQuadraticBezierPoint(t, new Vector2(0, 0), new Vector2(50, 100), new Vector2(100, 0));
        Assert.Equal(new Vector2(x, y), p);
    }

    [Fact]
    public void ARewardPictureFliesFromOneRectToAnotherAndEndsExactlyThereAfterTheFlightDuration()
    {
        using var game = Foes.EmptyGame();
        var spawner = game.World.Find<UIRewardSpawner>(SceneNames.UIRewardSpawner)!;
        var from = game.World.Find<RectLayout>(SceneNames.BuyFromShop)!;
        var to = game.World.Find<RectLayout>(SceneNames.ProgressionChest)!;
        spawner.SpawnReward(game.World.Resources.Load("Sword3"), from, to);
        var picture = game.World.Find(UIRewardSpawner.RewardImage)!;
        var rect = picture.GetComponent<RectLayout>()!;
        var image = picture.GetComponent<Image>()!;
        Assert.True(Vector2.Distance(from.ScreenRect.Center, rect.ScreenRect.Center) < 2f);
        Assert.Equal(0.8f, picture.Transform.LocalScale.X);
        Assert.Equal(image.Sprite, UIRewardSpawner.PictureOf(game.World.Resources.Load("Sword3")!));
        var ended = Vector2.Zero;
        var frames = 0;
        game.Host.RunUntil(() =>
        {
            // Read before the life check, so the value kept is the centre at the very end of the
            // flight.
            ended = rect.ScreenRect.Center;
            // The count rises only while the picture lives, and the limit of 120 ends the wait if
            // it is never removed.
            return !picture.IsAlive || frames++ > 120;
        });
        Assert.Equal(to.ScreenRect.Center, ended);
        Assert.InRange(frames, 59, 60);
    }

    [Fact]
    public void AFlightWithAMissingPartLogsAndMakesNothing()
    {
        using var game = Foes.EmptyGame();
        var lines = new List<string>();
        game.World.Log.MessageLogged += m => lines.Add(m.Text);
        var spawner = game.World.Find<UIRewardSpawner>(SceneNames.UIRewardSpawner)!;
        // Both rectangles exist and only the reward is null, so one missing part is enough to stop
        // the flight.
        Assert.Null(spawner.SpawnReward(null, game.World.Find<RectLayout>(SceneNames.BuyFromShop), game.World.Find<RectLayout>(SceneNames.ProgressionChest)));
        Assert.Contains(UIRewardSpawner.MissingComponent, lines);
        Assert.Null(game.World.Find(UIRewardSpawner.RewardImage));
    }
}
