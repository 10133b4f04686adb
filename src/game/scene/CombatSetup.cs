using Platehold.Game.Content;
using Platehold.Game.Content.Art;

namespace Platehold.Game.Scene;

/// <summary>
/// The level side of the scene: the twenty levels and their rewards on the level manager, and an
/// overlay canvas over everything with the curtain, the level text, the reward window and the reward flights.
/// </summary>
internal static class CombatSetup
{
    public const string OverlayCanvas = "OverlayCanvas";
    public const string Curtain = "Curtain";
    public const string LevelText = "LevelText";
    public const string RewardsBox = "RewardsBox";

    /// <summary>Above the interface canvas, so the curtain darkens the whole screen.</summary>
    public const int OverlayOrder = 10;

    public const float SlotSize = 170;

    public static void Build(World world)
    {
        var overlay = world.CreateObject(OverlayCanvas);
        overlay.AddComponent<Canvas>().SortOrder = OverlayOrder;
        var canvas = overlay.Transform;

        var curtain = Ui.Image(world, canvas, Curtain, 0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight, GameArt.Curtain, new Color(0, 0, 0, 0));
        curtain.PreserveAspect = false;
        curtain.RaycastTarget = false;
        var levelText = Ui.Text(world, canvas, LevelText, 0, 1180, Screen.ReferenceWidth, 200, 130, TextAlign.MiddleCenter, bold: true);
        levelText.Color = Ui.Gold;
        var rewardsBox = RewardWindow(world, canvas);

        var spawner = world.Find(SceneNames.UIRewardSpawner)!.AddComponent<UIRewardSpawner>();
        spawner.canvas = overlay.GetComponent<Canvas>();

        var levels = world.Find<LevelManager>(SceneNames.LevelManager)!;
        levels.curtain = curtain;
        levels.levelText = levelText;
        levels.rewardsBox = rewardsBox;
        levels.enemyAppearVFX = world.Resources.Load(CombatEffects.EnemyAppear);
        DefineLevels(world.Resources, levels);
    }

    /// <summary>A window with a title and eight reward slots in two rows of four; each slot holds a picture under its first child.</summary>
    private static SceneObject RewardWindow(World world, Transform canvas)
    {
        const float width = 4 * SlotSize + 3 * PopupStyle.SpaceMedium + 2 * PopupStyle.SpaceLarge;
        const float height = PopupStyle.SpaceLarge + 40 + PopupStyle.SpaceSmall + 2 * (SlotSize + PopupStyle.SpaceMedium) + PopupStyle.TitleHeight + PopupStyle.SpaceLarge;
        var window = FrameParts.Frame(world.Resources, canvas, RewardsBox);
        window.Layout!.PlaceAt((Screen.ReferenceWidth - width) / 2, 560, width, height);
        window.RaycastTarget = false;
        var title = FrameParts.Text(window.Transform, "RewardsTitle", PopupStyle.TitleSize, "Rewards", bold: true);
        title.Layout!.PlaceAt(0, height - PopupStyle.SpaceLarge - PopupStyle.TitleHeight, width, PopupStyle.TitleHeight);
        for (var k = 0; k < LevelManager.RewardSlots; k++)
        {
            var x = 20 + k % 4 * (SlotSize + 20);
            var y = 20 + (1 - k / 4) * (SlotSize + 20);
            var slot = Ui.Image(world, window.Transform, "RewardSlot" + (k + 1), x, y, SlotSize, SlotSize, GameArt.ButtonFrame, new Color(1f, 0.9f, 0.7f));
            slot.PreserveAspect = false;
            slot.RaycastTarget = false;
            var holder = Ui.Rect(world, slot.Transform, "Reward", 0, 0, SlotSize, SlotSize);
            var picture = world.CreateObject("Picture", holder.Transform);
            picture.AddComponent<RectLayout>();
            picture.AddComponent<Image>().RaycastTarget = false;
        }
        // After the slots, which must stay the window's second to ninth children.
        var note = Ui.Text(world, window.Transform, LevelManager.RewardsNote, 0, PopupStyle.SpaceLarge, width, 40, 30, TextAlign.MiddleCenter, LevelManager.RewardsNoteText, bold: true);
        note.Color = PopupStyle.NoteInk;
        var layout = window.SceneObject.AddComponent<RewardLayout>();
        layout.note = note.GetComponent<RectLayout>();
        layout.slots = Enumerable.Range(1, LevelManager.RewardSlots).Select(k => window.Transform.GetChild(k).SceneObject.GetComponent<RectLayout>()!).ToArray();
        layout.slotSize = SlotSize;
        (layout.gap, layout.titleHeight, layout.noteHeight, layout.margin, layout.noteGap) =
            (PopupStyle.SpaceMedium, PopupStyle.TitleHeight, 40, PopupStyle.SpaceLarge, PopupStyle.SpaceSmall);
        layout.title = window.Transform.GetChild(0).SceneObject.GetComponent<RectLayout>();
        window.SceneObject.SetActive(false);
        return window.SceneObject;
    }

    /// <summary>The waves and rewards of the level file on the twenty level fields; every enemy and reward for random levels.</summary>
    private static void DefineLevels(ResourceStore store, LevelManager levels)
    {
        SceneObject Find(string name) => store.Load(name) ?? throw new InvalidOperationException($"The level file names '{name}', which no content file defines");
        var defined = CombatContent.Levels();
        for (var n = 1; n <= LevelManager.DefinedLevels && n <= defined.Count; n++)
        {
            var level = defined[n - 1];
            levels.DefineLevel(n,
                level.Wave.Select(e => e is null ? null : Find(e)).ToArray(),
                level.Rewards.Select(r => (SceneObject?)Find(r)).ToArray());
        }
        levels.enemyList = store.LoadAll(EnemyTemplates.Path).ToArray<SceneObject?>();
        levels.rewardList = defined.SelectMany(l => l.Rewards).Distinct().Select(r => (SceneObject?)Find(r)).ToArray();
    }
}
