namespace Platehold.Game.Tests;

public class DialogueTests
{
    private static (GameHost Game, DialogueSystem Dialogue) Started()
    {
        var game = new GameHost();
        var dialogue = game.Dialogue();
        dialogue.storyOn = true;
        dialogue.currentDialogueIndex = 0;
        dialogue.StartRoutine(dialogue.SequenceDialogue());
        return (game, dialogue);
    }

    private static void Tap(GameHost game)
    {
        game.PressAt(new Vector2(540, 1000));
        game.Host.Release();
        game.Host.Step();
    }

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
            var (shown, hidden) = dialogue.directions1[i] == DialogueSystem.Left
                ? (dialogue.dialogueUIleft!, dialogue.dialogueUIright!) : (dialogue.dialogueUIright!, dialogue.dialogueUIleft!);
            Assert.Equal((i, lines[i]), (dialogue.currentDialogueIndex, dialogue.dialogueText!.Value));
            Assert.Same(shown.GetComponentInChildren<Text>(true), dialogue.dialogueText);
            Assert.Equal(0f, shown.AnchoredPosition.X);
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
        Assert.InRange(box.AnchoredPosition.X, -box.SizeDelta.X, -0.9f * box.SizeDelta.X);
        game.RunSeconds(0.25f);
        Assert.InRange(box.AnchoredPosition.X, -box.SizeDelta.X + 1, -1);
        WaitForLine(game, dialogue);
        var clicks = game.World.Sound.History.Count(s => s.Clip.Name == "writeText");
        Assert.Equal(dialogue.storyLines1[0].Length / 2, clicks);
        Assert.Equal(dialogue.storyLines1[0].Length, dialogue.typeCount);
    }

    [Fact]
    public void ATapWhileTypingShowsTheWholeLineAndATapInsideTheCooldownIsIgnored()
    {
        var (game, dialogue) = Started();
        using var _ = game;
        game.RunSeconds(0.7f);
        Assert.True(dialogue.isTyping);
        Tap(game);
        game.Host.RunFrames(4);
        Assert.False(dialogue.isTyping);
        Assert.Equal(dialogue.storyLines1[0], dialogue.dialogueText!.Value);
        var accepted = dialogue.lastClickTime;

        game.RunSeconds(0.3f);
        Tap(game);
        game.Host.RunFrames(2);
        Assert.Equal((accepted, 0), (dialogue.lastClickTime, dialogue.currentDialogueIndex));

        game.RunSeconds(0.3f);
        Tap(game);
        Assert.True(game.Host.RunUntil(() => dialogue.currentDialogueIndex == 1, 10));
    }

    [Fact]
    public void AnEmptyLineEndsTheConversationThere()
    {
        using var game = new GameHost();
        var dialogue = game.Dialogue();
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
        Assert.True(game.Host.RunUntil(() => game.Saver().enemyDamagesLoaded));
        Assert.True(levels.BeginLevelAdvance());
        game.RunSeconds(12f);
        Assert.True(dialogue.storyOn);
        Assert.Equal((0, 0), (levels.currentLevelNum, levels.fakeLevelNum));
        Assert.True(Playthrough.RunTappingDialogue(game, () => !dialogue.storyOn));
        Assert.True(Playthrough.RunTappingDialogue(game, () => levels.currentLevelNum == 1, 10));
    }
}
