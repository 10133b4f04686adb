/*
 * Drives the tutorial through pointer input and checks its step number, its pointing hand, its
 * line of text and the pulses that suggest a merge once it is over. A release makes the tutorial
 * check whether steps are fulfilled, and the hand follows a little later, so the tests run short
 * spans of time between an action and what they expect. Some tests play from the first step on,
 * while others set currentTutorStep or write a save to start in the middle. PlatesOf, HandShown
 * and ReleaseSomewhere serve these tests as shared probes and input.
 */
namespace Platehold.Game.Tests;

public class TutorialTests
{
    /// <summary>
    /// Scans plates 0 to 62 in rising order, so the result is sorted and is a snapshot: it does not
    /// follow later merges.
    /// </summary>
    private static int[] PlatesOf(GameHost game, int type, int tier) =>
        Enumerable.Range(0, 63).Where(i => game.ItemOn(i) is { } item && item.type == type && item.tier == tier).ToArray();

    private static bool HandShown(GameHost game) => game.Tutorial().handVisual!.SceneObject.ActiveSelf;

    /// <summary>A press and release over the middle of the board's empty top row, which only runs the checks.</summary>
    private static void ReleaseSomewhere(GameHost game)
    {
        game.PressAt(game.PlateScreen(8));
        game.Host.Release();
        game.Host.Step();
    }

    [Fact]
    public void TheTutorialGoesFromTheChestTapToTheAttackByPointerInput()
    {
        using var game = new GameHost();
        var tutorial = game.Tutorial();
        game.RunSeconds(0.5f);
        Assert.True(HandShown(game));
        var chestPoint = tutorial.ConvertWorldToCanvasPosition(game.World.Find(SceneNames.ChestLocation)!.Transform.Position + TutorialManager.ChestLift);
        Assert.Equal(chestPoint, tutorial.handVisual!.AnchoredPosition);

        // Four clicks bring four tier 1 forges, just enough for the two merges that follow.
        for (var k = 0; k < 4; k++) game.Click(SceneNames.ProgressionChest);
        game.RunSeconds(1.2f);
        Assert.Equal(1, tutorial.currentTutorStep);
        var forges = PlatesOf(game, 100, 1);
        // All four plate numbers were taken before the first drag, so merging the first pair does
        // not shift the numbers of the second.
        game.Drag(forges[0], forges[1]);
        game.Drag(forges[2], forges[3]);
        game.RunSeconds(0.5f);
        Assert.Equal(2, tutorial.currentTutorStep);
        var pair = PlatesOf(game, 100, 2);
        game.Drag(pair[0], pair[1]);
        game.RunSeconds(0.5f);
        Assert.Equal(3, tutorial.currentTutorStep);

        var forge = PlatesOf(game, 100, 3).Single();
        game.Tap(forge);
        // The tap before the loop selects the forge, and those in the loop make its products. The
        // loop ends at two tier 1 swords, and the cap of 20 keeps it from running forever if none
        // come.
        for (var taps = 0; PlatesOf(game, 1, 1).Length < 2 && taps < 20; taps++)
        {
            game.Tap(forge);
            game.RunSeconds(0.5f);
        }
        game.RunSeconds(0.5f);
        Assert.Equal(4, tutorial.currentTutorStep);
        var swords = PlatesOf(game, 1, 1);
        game.Drag(swords[0], swords[1]);
        game.RunSeconds(0.5f);
        Assert.Equal(5, tutorial.currentTutorStep);
        Assert.True(HandShown(game));

        // Takes the first enemy plate whose troop is an enemy. With none the index is -1, and the
        // lookup below throws.
        var enemyPlate = Array.FindIndex(game.GM.enemyPlates, p => p.troop?.GetComponent<EnemyController>() is not null);
        // Enemy plates are not among the board's numbered plates, so the drag ends at a screen
        // point instead of a plate number.
        game.Drag(PlatesOf(game, 1, 2).Single(), game.ScreenOf(game.GM.enemyPlates[enemyPlate].Position));
        game.RunSeconds(1.5f);
        Assert.Equal(TutorialManager.LastStep, tutorial.currentTutorStep);
        Assert.False(HandShown(game));
        Assert.False(tutorial.tutorRunning);
    }

    [Fact]
    public void SeveralStepsPassInOneCheckAndTheHandThenPointsAtTheLatestStep()
    {
        using var game = new GameHost();
        // The board already meets three steps: four Forge1 end the chest step, two Forge2 the
        // first merge step and the Forge3 the second. One release must therefore carry the
        // tutorial from step 0 to step 3.
        foreach (var (template, plate) in new[] { ("Forge1", 0), ("Forge1", 1), ("Forge1", 2), ("Forge1", 3), ("Forge2", 10), ("Forge2", 11), ("Forge3", 20) })
            game.Put(template, plate);
        game.RunSeconds(0.5f);
        ReleaseSomewhere(game);
        game.RunSeconds(0.35f);
        Assert.Equal(3, game.Tutorial().currentTutorStep);
        // The step number is already right before this wait; the hand needs longer to appear, and
        // must then point at the Forge3 on plate 20, not at an earlier step's target.
        game.RunSeconds(0.6f);
        Assert.True(HandShown(game));
        var forge = game.Tutorial().ConvertWorldToCanvasPosition(game.Plate(20).Position + TutorialManager.HandLift);
        Assert.True(Vector2.Distance(forge, game.Tutorial().handVisual!.AnchoredPosition) < 1f);
    }

    [Fact]
    public void ALoadedStepThreeShowsNoChestTapAndThenTapsTheProduct()
    {
        using var folder = new SaveFolder();
        // The save puts a tier 3 forge, type 100, on plate 12 and resumes at step 3, so the chest
        // has no part in this run.
        folder.WriteStore("""{ "firstTimeOpening": 0, "TutorStep": 3, "TileItemType12": 100, "TileItemTier12": 3 }""");
        using var game = folder.Run();
        game.RunSeconds(0.6f);
        Assert.Equal(3, game.Tutorial().currentTutorStep);
        // A hand shown this early would be the chest tap, which belongs to step 0 only.
        Assert.False(HandShown(game));
        game.RunSeconds(0.3f);
        Assert.True(HandShown(game));
        var product = game.Tutorial().ConvertWorldToCanvasPosition(game.Plate(12).Position + TutorialManager.HandLift);
        Assert.True(Vector2.Distance(product, game.Tutorial().handVisual!.AnchoredPosition) < 1f);
    }

    [Fact]
    public void OneReleaseWithFourForgesEndsTheChestStepHidesTheHandAndThenDragsBetweenTwoForges()
    {
        using var game = new GameHost();
        var tutorial = game.Tutorial();
        // The forges are put straight on the board, so the chest step ends by what the board holds
        // and not by a click on the chest.
        for (var i = 0; i < 4; i++) game.Put("Forge1", i);
        game.RunSeconds(0.5f);
        Assert.True(HandShown(game));
        ReleaseSomewhere(game);
        game.RunSeconds(0.33f);
        Assert.Equal(1, tutorial.currentTutorStep);
        Assert.False(HandShown(game));
        // The hand hides between the steps and comes back by itself, with no further input.
        Assert.True(game.Host.RunUntil(() => HandShown(game), 60));
        var (from, to) = (tutorial.ConvertWorldToCanvasPosition(game.Plate(0).Position + TutorialManager.HandLift),
            tutorial.ConvertWorldToCanvasPosition(game.Plate(1).Position + TutorialManager.HandLift));
        // Caught as soon as it shows, the hand is still at the first forge; 1.1 seconds later it
        // has reached the second. The tolerance of one unit allows for its movement.
        Assert.True(Vector2.Distance(from, tutorial.handVisual!.AnchoredPosition) < 1f);
        game.RunSeconds(1.1f);
        Assert.True(Vector2.Distance(to, tutorial.handVisual!.AnchoredPosition) < 1f);
    }

    /// <summary>A kill by the sword sent off by a second tap lands after the release's check, and the enemy is gone by the next release.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1000, false)]
    [InlineData(1, true)]
    [InlineData(1000, true)]
    public void TheAttackStepEndsWhenTheSwordHurtsOrKillsTheEnemy(int enemyHealth, bool sentByTap)
    {
        using var game = new GameHost();
        var tutorial = game.Tutorial();
        tutorial.currentTutorStep = 5;
        game.Put("Sword2", 30);
        // The enemy's health is set only after the saved damages are loaded, so that the load
        // cannot change it afterwards.
        Assert.True(game.Host.RunUntil(() => game.Saver().enemyDamagesLoaded));
        var enemyPlate = Array.FindIndex(game.GM.enemyPlates, p => p.troop?.GetComponent<EnemyController>() is not null);
        var enemy = game.GM.enemyPlates[enemyPlate].troop!.GetComponent<EnemyController>()!;
        (enemy.health, enemy.maxHealth) = (enemyHealth, enemyHealth);
        game.RunSeconds(0.6f);
        Assert.True(HandShown(game));

        if (sentByTap)
        {
            // The first tap selects the sword and the second sends it off, so the hit comes some
            // time after the release that started it.
            game.Tap(30);
            game.Tap(30);
        }
        else game.Drag(30, game.ScreenOf(game.GM.enemyPlates[enemyPlate].Position));
        game.RunSeconds(3f);
        // With 1 health the enemy dies and with 1000 it survives, and the step must end either
        // way.
        Assert.Equal(enemyHealth == 1, !enemy.IsAlive);
        Assert.Equal(TutorialManager.LastStep, tutorial.currentTutorStep);
        Assert.False(HandShown(game));
        Assert.False(tutorial.tutorRunning);
    }

    [Theory]
    [InlineData(0, "", "Tap the chest")]
    [InlineData(1, "Forge1 0,Forge1 1", "Merge two forges")]
    [InlineData(2, "Forge2 0,Forge2 1", "Merge the two new forges")]
    [InlineData(3, "Forge3 0", "Tap the forge to make swords")]
    [InlineData(4, "Sword1 0,Sword1 1", "Merge two swords")]
    [InlineData(5, "Sword2 0", "Drag the sword onto an enemy")]
    public void EachStepSaysWhatToDoBetweenTheEnemiesAndTheBoardAndTheHandLeavesItsTargetInSight(int step, string items, string line)
    {
        using var game = new GameHost();
        var tutorial = game.Tutorial();
        tutorial.currentTutorStep = step;
        // Each entry is a template and a plate, so "Forge1 0,Forge1 1" fills plates 0 and 1.
        // Removing empty entries lets the empty text of step 0 put nothing down.
        foreach (var entry in items.Split(',', StringSplitOptions.RemoveEmptyEntries))
            game.Put(entry.Split(' ')[0], int.Parse(entry.Split(' ')[1]));
        Assert.True(game.Host.RunUntil(() => game.Saver().enemyDamagesLoaded));
        ReleaseSomewhere(game);
        // Waiting for the hand alone could catch one still pointing for another step, so handStep
        // must match as well.
        Assert.True(game.Host.RunUntil(() => HandShown(game) && tutorial.handStep == step, 120));
        game.Host.Step();
        var text = tutorial.tutorLine!;
        Assert.Equal((true, line), (text.SceneObject.ActiveSelf, text.Value));

        var band = text.GetComponent<RectLayout>()!.ScreenRect;
        var plates = game.GM.allPlates.Select(p => game.ScreenOf(p.Position));
        // No plate's centre may lie within 60 of the band. A band from 500 to 540 would need all
        // centres at 440 or lower, or at 600 or higher.
        Assert.All(plates, p => Assert.False(band.Min.Y - 60 < p.Y && p.Y < band.Max.Y + 60));
        var hand = tutorial.handVisual!.ScreenRect;
        // Each row with items puts one on plate 0, so that plate stands for the hand's target in
        // steps 1 to 5.
        var target = step == 0 ? game.ScreenOf(game.World.Find(SceneNames.ChestLocation)!.Transform.Position) : game.PlateScreen(0);
        // Screen Y grows upwards, so the hand's lower edge must lie above the target's centre.
        Assert.True(hand.Min.Y > target.Y, $"the hand, from {hand.Min.Y}, covers its target at {target.Y}");

        // A feedback message takes precedence over the tutorial line, which returns once the
        // message has run out. A level advance hides the line too.
        game.Feedback.ShowFeedback(BuildingController.BuildingEmpty);
        game.Host.Step();
        Assert.False(text.SceneObject.ActiveSelf);
        game.RunSeconds(2.1f);
        Assert.True(text.SceneObject.ActiveSelf);
        game.Levels().advancing = true;
        game.Host.Step();
        Assert.False(text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACheckStillWaitingWhenTheLastStepPassesShowsNoHandAfterIt()
    {
        using var game = new GameHost();
        var tutorial = game.Tutorial();
        tutorial.currentTutorStep = 5;
        game.Put("Sword2", 0);
        Assert.True(game.Host.RunUntil(() => game.Saver().enemyDamagesLoaded));
        ReleaseSomewhere(game);
        // Stops while the check started by the release is still waiting, before its hand appears.
        // Ending the tutorial now must keep that late check from showing it.
        game.RunSeconds(0.45f);
        tutorial.currentTutorStep = TutorialManager.LastStep;
        tutorial.StopTutorial();
        game.RunSeconds(0.3f);
        Assert.False(HandShown(game));
        Assert.False(tutorial.tutorRunning);
    }

    [Fact]
    public void AfterMoreThanThreeIdleSecondsTwoMergeableItemsPulseAndKeepTheirScale()
    {
        using var game = new GameHost();
        var tutorial = game.Tutorial();
        tutorial.currentTutorStep = TutorialManager.LastStep;
        var a = game.Put("Sword1", 0);
        var b = game.Put("Sword1", 20);
        // The two Forest1 match each other as well, yet the pair expected below is the swords.
        game.Put("Forest1", 30);
        game.Put("Forest1", 31);
        var before = a.Transform.LocalScale;
        Assert.True(game.Host.RunUntil(() => tutorial.suggestedBounce1 is not null, 600));
        Assert.InRange(game.World.Time.Time, 6f, 6.5f);
        Assert.Equal((a, b), (tutorial.suggestedItem1, tutorial.suggestedItem2));
        var largest = 0f;
        // The peak can only be seen by sampling frame by frame. Its lower bound of 1.25 leaves
        // room for a frame that misses the full 1.3.
        while (!tutorial.suggestedBounce1!.IsDone)
        {
            game.Host.Step();
            largest = MathF.Max(largest, a.Transform.LocalScale.X);
        }
        Assert.InRange(largest, 1.25f * before.X, 1.3f * before.X + 1e-4f);
        Assert.Equal(before, a.Transform.LocalScale);
        Assert.Equal(before, b.Transform.LocalScale);
    }

    [Fact]
    public void NoPulseWhileTheHandShows()
    {
        using var game = new GameHost();
        game.Put("Sword1", 0);
        game.Put("Sword1", 20);
        // Eight seconds is well past the 6 to 6.5 at which the pulse comes once the tutorial is
        // over.
        game.RunSeconds(8f);
        Assert.True(game.Tutorial().tutorRunning);
        Assert.Null(game.Tutorial().suggestedBounce1);
    }

    [Fact]
    public void MergingASuggestedItemStopsThePulsesAndGivesTheOtherItsScaleBack()
    {
        using var game = new GameHost();
        var tutorial = game.Tutorial();
        tutorial.currentTutorStep = TutorialManager.LastStep;
        var a = game.Put("Sword1", 0);
        var b = game.Put("Sword1", 20);
        // A third sword lets the suggested one on plate 0 merge elsewhere, leaving its partner on
        // plate 20 behind in the middle of a pulse.
        game.Put("Sword1", 40);
        var before = b.Transform.LocalScale;
        Assert.True(game.Host.RunUntil(() => tutorial.suggestedBounce1 is not null, 600));
        game.Drag(0, 40, heldFrames: 1);
        Assert.True(tutorial.suggestedBounce2!.IsDone);
        Assert.Equal(before, b.Transform.LocalScale);
        // The dragged item is the one used up by the merge, so its pulse must not outlive it.
        Assert.False(a.IsAlive);
    }
}
