using System.Collections;

namespace Platehold.Game.Combat;

public sealed partial class LevelManager
{
    public const string Victory = "VICTORY!";

    /// <summary>After the last defined level the game goes on from this level index.</summary>
    public const int RepeatFrom = 5;

    /// <summary>The preference key of the current level index, written as soon as the next level is chosen.</summary>
    public const string LevelKey = "Level";

    /// <summary>Raised when a wave is won, with the number of the level as the player reads it.</summary>
    public event Action<int>? LevelCompleted;

    /// <summary>The level transition: dark curtain, "VICTORY!", rewards flown to the chest, the next level announced, its wave placed.</summary>
    public IEnumerator AdvanceLevel()
    {
        advancing = true;
        LevelCompleted?.Invoke(fakeLevelNum + 1);
        Sounds.Play(World, a => a.levelComplete);
        curtainOn = false;
        timePassed = 0;
        yield return Wait.Seconds(1.1f);

        SetLevelText(Victory);
        TroopController.inputEnabled = false;
        yield return PlayStory();
        GiveRewardsVisual();
        yield return FlyRewards();
        yield return Wait.Seconds(0.5f);

        rewardsBox.Show(false);
        SetLevelText("LEVEL " + (fakeLevelNum + 2) + "!");
        curtainOn = true;
        Sounds.Play(World, a => a.levelStarts);
        yield return Wait.Seconds(1f);

        timePassed = 0;
        SetLevelText("");
        yield return Wait.Seconds(0.5f);

        GiveRewardsActual();
        var next = NextLevel();
        fakeLevelNum += 1;
        currentLevelNum = next;
        World.Preferences.SetInt(LevelKey, currentLevelNum);
        ResetSavedDamage();
        // An open shop covers the board; closing it hands pick-ups back.
        TroopController.inputEnabled = World.FindObjectOfType<ShopController>() is not { IsOpen: true };
        advancing = false;
        yield return PlaceEnemies();
    }

    /// <summary>The won level's conversation, if it has one, played to its end.</summary>
    private IEnumerator PlayStory()
    {
        if (DS is not { } story || !story.HasStory(currentLevelNum)) yield break;
        story.storyOn = true;
        story.currentDialogueIndex = 0;
        story.StartRoutine(story.SequenceDialogue());
        yield return Wait.Until(() => !story.storyOn);
        story.storyOn = false;
    }

    /// <summary>The level after the current one; past the defined levels (or the last slot) it is the sixth level again.</summary>
    public int NextLevel()
    {
        var next = currentLevelNum + 1;
        return next == FindFirstEmptyLevel() || next >= LevelSlots ? RepeatFrom : next;
    }

    private void SetLevelText(string value)
    {
        if (levelText is not null) levelText.Value = value;
    }

    private SceneObject?[] CurrentRewards() => levelRewardHolder[currentLevelNum] ?? [];

    /// <summary>Shows the reward window with one slot per reward, each holding the reward's picture.</summary>
    public void GiveRewardsVisual()
    {
        foreach (var slot in Rewards) slot.Show(false);
        rewardsBox.Show(true);
        var rewards = CurrentRewards();
        for (var k = 0; k < rewards.Length && k < RewardSlots; k++)
        {
            if (rewards[k] is not { } reward || Rewards[k] is not { } slot) continue;
            slot.Show(true);
            if (slot.Transform.ChildCount == 0 || slot.Transform.GetChild(0).SceneObject.GetComponentInChildren<Image>(true) is not { } image) continue;
            image.Sprite = UIRewardSpawner.PictureOf(reward);
            image.SetNativeSize();
        }
    }

    /// <summary>After a second, each shown reward leaves its slot and flies to the progression chest, 0.25 s apart.</summary>
    public IEnumerator FlyRewards()
    {
        yield return Wait.Seconds(1f);
        var rewards = CurrentRewards();
        var chest = World.Find<RectLayout>(SceneNames.ProgressionChest);
        for (var k = 0; k < rewards.Length && k < RewardSlots; k++)
        {
            if (rewards[k] is not { } reward || Rewards[k] is not { } slot) continue;
            slot.Show(false);
            UIRewardSpawner?.SpawnReward(reward, slot.GetComponent<RectLayout>(), chest);
            yield return Wait.Seconds(0.25f);
        }
    }

    /// <summary>Puts every reward into the first empty chest slots and lights the chest's badge.</summary>
    public void GiveRewardsActual()
    {
        if (RT is null) return;
        var given = false;
        foreach (var reward in CurrentRewards())
        {
            if (reward is null) continue;
            RT.chestItems[RT.FindFirstEmptySlot()] = reward;
            given = true;
        }
        if (given && RT.notification?.GetComponent<Image>() is { } badge) badge.Enabled = true;
    }

    private void LoadSavedDamage() => World.Find<StateSaver>(SceneNames.BoardStateSaver)?.LoadEnemyDamages();

    private void ResetSavedDamage() => World.Find<StateSaver>(SceneNames.BoardStateSaver)?.ResetEnemyDamages();
}
