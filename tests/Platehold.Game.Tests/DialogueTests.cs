/*
 * Plays the story conversations frame by frame: a box slides in, a line is typed, and a tap first
 * completes the line and then moves to the next, until the last line or an empty one ends it. Some
 * tests start the sequence directly; others win a level, so that the level manager starts it and
 * waits for it. Taps count only after a cooldown, so the tests wait for a line to be ready before
 * they tap. Skipping is compared with tapping through by the state both leave behind.
 */
namespace Platehold.Game.Tests;

public class DialogueTests
{
    /// <summary>
    /// Starts the first conversation without the level manager. The flag and index are set before
    /// the routine starts because it runs from them. The caller owns the game and disposes it,
    /// hence the separate using declaration after each call.
    /// </summary>
    private static (GameHost Game, DialogueSystem Dialogue) Started()
    {
        var game = new GameHost();
        var dialogue = game.Dialogue();
        dialogue.storyOn = true;
        dialogue.currentDialogueIndex = 0;
        dialogue.StartRoutine(dialogue.SequenceDialogue());
        return (game, dialogue);
    }

    /// <summary>
    /// The frame after the release gives the dialogue a chance to act on the tap before the test
    /// looks at it.
    /// </summary>
    private static void Tap(GameHost game)
    {
        game.PressAt(new Vector2(540, 1000));
        game.Host.Release();
        game.Host.Step();
    }

    private static bool CueShown(RectLayout box) => box.Transform.Find(DialogueSystem.ContinueCue)!.SceneObject.ActiveSelf;

    /// <summary>
    /// Waits until a tap would move on to the next line: typing and sliding are over and the
    /// cooldown since the last accepted tap has passed. Without the last condition the tap could be
    /// ignored. The bound makes a stuck line fail the test instead of hanging it.
    /// </summary>
    private static void WaitForLine(GameHost game, DialogueSystem dialogue) =>
        Assert.True(game.Host.RunUntil(() => !dialogue.isTyping && !dialogue.Sliding && game.World.Time.Time - dialogue.lastClickTime > dialogue.clickCooldown, 2000));

    [Fact]
    public void AConversationOfEightLinesSlidesEachInFromItsSideTypesItAndEndsAfterTheEighth()
    {
        var (game, dialogue) = Started();
        using var _ = game;
        var log = new List<string>();
        game.World.Log.MessageLogged += m => log.Add(m.Text);
        var lines = dialogue.storyLines1;
        Assert.Equal(8, lines.Count(l => l.Length > 0));
        for (var i = 0; i < 8; i++)
        {
            WaitForLine(game, dialogue);
            // The direction of the line decides which box speaks; the other one must be out of
            // sight.
            var (shown, hidden) = dialogue.directions1[i] == DialogueSystem.Left
                ? (dialogue.dialogueUIleft!, dialogue.dialogueUIright!) : (dialogue.dialogueUIright!, dialogue.dialogueUIleft!);
            Assert.Equal((i, lines[i]), (dialogue.currentDialogueIndex, dialogue.dialogueText!.Value));
            Assert.Same(shown.GetComponentInChildren<Text>(true), dialogue.dialogueText);
            // The left box rests a margin in from the left edge, the right one the same distance
            // in from the right, hence the minus sign. The screen check below allows half a pixel
            // for rounding.
            Assert.Equal(shown == dialogue.dialogueUIleft ? dialogue.margin : -dialogue.margin, shown.AnchoredPosition.X);
            Assert.True(shown.ScreenRect.Min.X >= dialogue.margin - 0.5f && shown.ScreenRect.Max.X <= game.World.Screen.Width - dialogue.margin + 0.5f);
            Assert.True(CueShown(shown));
            // The idle box is parked beyond the left edge, and this holds for the right box too.
            Assert.True(hidden.ScreenRect.Max.X < 0);
            Assert.Same(dialogue.characters1[i], dialogue.characterImage!.Sprite);
            Assert.True(dialogue.storyOn);
            Tap(game);
        }
        game.Host.Step();
        Assert.False(dialogue.storyOn);
        Assert.Contains(DialogueSystem.CompleteLog, log);
        Assert.True(dialogue.dialogueUIleft!.ScreenRect.Max.X < 0 && dialogue.dialogueUIright!.ScreenRect.Max.X < 0);
    }

    [Fact]
    public void ABoxSlidesInFromOffItsEdgeAndEveryOtherLetterClicks()
    {
        var (game, dialogue) = Started();
        using var _ = game;
        var box = dialogue.dialogueUIleft!;
        // At the start the box has covered at most a tenth of its own width. After a quarter of a
        // second it must be under way but not yet at its resting place.
        Assert.InRange(box.AnchoredPosition.X, -box.SizeDelta.X, -0.9f * box.SizeDelta.X);
        game.RunSeconds(0.25f);
        Assert.InRange(box.AnchoredPosition.X, -box.SizeDelta.X + 1, dialogue.margin - 1);
        WaitForLine(game, dialogue);
        var clicks = game.World.Sound.History.Count(s => s.Clip.Name == "writeText");
        // The whole-number division fits a click on the second letter, the fourth and so on: a
        // line of 41 letters clicks 20 times, while typeCount still reaches 41.
        Assert.Equal(dialogue.storyLines1[0].Length / 2, clicks);
        Assert.Equal(dialogue.storyLines1[0].Length, dialogue.typeCount);
    }

    [Fact]
    public void ATapWhileTypingShowsTheWholeLineAndATapInsideTheCooldownIsIgnored()
    {
        var (game, dialogue) = Started();
        using var _ = game;
        // Long enough for the slide to end and typing to begin, but too short for the whole line.
        game.RunSeconds(0.7f);
        Assert.True(dialogue.isTyping);
        Tap(game);
        game.Host.RunFrames(4);
        Assert.False(dialogue.isTyping);
        Assert.Equal(dialogue.storyLines1[0], dialogue.dialogueText!.Value);
        // The tap that completed the line also started the cooldown, so the next tap is measured
        // from this time.
        var accepted = dialogue.lastClickTime;

        // This tap comes too early. It changes neither the line nor the stored time, so an ignored
        // tap does not lengthen the cooldown.
        game.RunSeconds(0.3f);
        Tap(game);
        game.Host.RunFrames(2);
        Assert.Equal((accepted, 0), (dialogue.lastClickTime, dialogue.currentDialogueIndex));

        // About 0.6 s after the accepted tap the cooldown is over, and the same tap now moves to
        // the second line.
        game.RunSeconds(0.3f);
        Tap(game);
        Assert.True(game.Host.RunUntil(() => dialogue.currentDialogueIndex == 1, 10));
    }

    [Fact]
    public void AnEmptyLineEndsTheConversationThere()
    {
        using var game = new GameHost();
        var dialogue = game.Dialogue();
        // With the third line empty, two lines are shown. The second tap moves the index to 2,
        // finds nothing to say there and ends the conversation, leaving the index on the empty
        // line.
        dialogue.storyLines1[2] = "";
        dialogue.storyOn = true;
        dialogue.currentDialogueIndex = 0;
        dialogue.StartRoutine(dialogue.SequenceDialogue());
        WaitForLine(game, dialogue);
        Tap(game);
        WaitForLine(game, dialogue);
        Assert.True(dialogue.storyOn);
        Tap(game);
        game.Host.Step();
        Assert.False(dialogue.storyOn);
        Assert.Equal(2, dialogue.currentDialogueIndex);
    }

    /// <summary>
    /// Levels count from zero here, so 0 and 1 are the two with a story.
    /// </summary>
    [Theory]
    [InlineData(0, true), InlineData(1, true), InlineData(2, false), InlineData(29, false)]
    public void OnlyTheFirstTwoLevelsHaveAConversation(int level, bool story)
    {
        using var game = new GameHost();
        Assert.Equal(story, game.Dialogue().HasStory(level));
    }

    [Fact]
    public void TheLevelManagerWaitsForTheConversationBeforeItGoesOn()
    {
        using var game = new GameHost();
        var levels = game.Levels();
        var dialogue = game.Dialogue();
        // The advance is begun once the saver has loaded the enemy damages, so loading cannot
        // overlap with it.
        Assert.True(game.Host.RunUntil(() => game.Saver().enemyDamagesLoaded));
        Assert.True(levels.BeginLevelAdvance());
        // Nobody taps for twelve seconds. The conversation must still be open and both level
        // numbers unchanged, which shows that the manager waits for the story and not for a timer.
        game.RunSeconds(12f);
        Assert.True(dialogue.storyOn);
        Assert.Equal((0, 0), (levels.currentLevelNum, levels.fakeLevelNum));
        Assert.True(Playthrough.RunTappingDialogue(game, () => !dialogue.storyOn));
        Assert.True(Playthrough.RunTappingDialogue(game, () => levels.currentLevelNum == 1, 10));
    }

    [Fact]
    public void TheCueWaitsForTheWholeLineAndTheSkipShowsOnlyWhileAConversationRuns()
    {
        var (game, dialogue) = Started();
        using var _ = game;
        var skip = dialogue.skipButton!;
        game.RunSeconds(0.7f);
        Assert.True(dialogue.isTyping);
        Assert.False(CueShown(dialogue.dialogueUIleft!) || CueShown(dialogue.dialogueUIright!));
        Assert.True(skip.ActiveSelf);
        WaitForLine(game, dialogue);
        Assert.True(CueShown(dialogue.dialogueUI!));
        // Ends the conversation by its own method halfway through, so the skip button and both
        // cues must go even though more lines were left.
        dialogue.OnDialogueComplete();
        game.Host.Step();
        Assert.False(skip.ActiveSelf || CueShown(dialogue.dialogueUIleft!) || CueShown(dialogue.dialogueUIright!));
    }

    /// <summary>What a won level with its story leaves once the conversation has ended, and once the next wave stands.</summary>
    private sealed record EndState(bool StoryOn, bool Typing, bool Sliding, int Index, bool BoxesHidden, bool Cue, bool Skip, int CompleteLogs,
        bool RewardsShown, int Level, string Chest, bool Input);

    /// <summary>
    /// Wins the first level and ends its conversation by tapping through or by a skip, then records
    /// what is left. The parameter how matters only when skip is true.
    /// </summary>
    private static EndState Won(bool skip, string how)
    {
        using var game = Foes.EmptyGame();
        var dialogue = game.Dialogue();
        var levels = game.Levels();
        var logs = 0;
        // Counted instead of noted as a flag, so that a conversation completed twice would show as
        // 2.
        game.World.Log.MessageLogged += m => logs += m.Text == DialogueSystem.CompleteLog ? 1 : 0;
        dialogue.storyLinesHolder[0] = dialogue.storyLines1;
        levels.BeginLevelAdvance();
        // Both runs get to the middle of typing the third line, so a skip has to cut off a running
        // line and the lines after it.
        Assert.True(Playthrough.RunTappingDialogue(game, () => dialogue.storyOn && dialogue.currentDialogueIndex == 2 && dialogue.isTyping));
        if (!skip) Assert.True(Playthrough.RunTappingDialogue(game, () => !dialogue.storyOn));
        else if (how == "escape")
        {
            game.World.Keys.Queue(Key.Escape);
            game.Host.Step();
        }
        else game.Click(DialogueSystem.SkipName);
        Assert.True(game.Host.RunUntil(() => !dialogue.storyOn, 10));
        game.Host.Step();
        var hidden = dialogue.dialogueUIleft!.ScreenRect.Max.X < 0 && dialogue.dialogueUIright!.ScreenRect.Max.X < 0;
        var cue = CueShown(dialogue.dialogueUIleft!) || CueShown(dialogue.dialogueUIright!);
        var shownSkip = dialogue.skipButton!.ActiveSelf;
        // Read before the game runs on. The level number, chest and input are taken after the next
        // wave stands, as the advance still changes them.
        var (storyOn, typing, sliding, index) = (dialogue.storyOn, dialogue.isTyping, dialogue.Sliding, dialogue.currentDialogueIndex);
        var rewards = levels.rewardsBox!.ActiveSelf;
        Assert.True(game.Host.RunUntil(() => !levels.advancing && levels.currentLevelNum == 1, 1200));
        var chest = string.Join(",", game.Chest.chestItems.Select(t => t?.Name));
        return new EndState(storyOn, typing, sliding, index, hidden, cue, shownSkip, logs, rewards, levels.currentLevelNum, chest, TroopController.inputEnabled);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void SkippingEndsTheConversationJustAsTappingThroughToItsLastLineDoes(string how)
    {
        var natural = Won(skip: false, how);
        // The chest is compared with itself here, so this line does not test its content; the next
        // one does, by holding the skipped run against it. The index must be 7 after a skip too,
        // although that run stopped at 2.
        Assert.Equal(new EndState(false, false, false, 7, true, false, false, 1, true, 1, natural.Chest, true), natural);
        Assert.Equal(natural, Won(skip: true, how));
    }
}
