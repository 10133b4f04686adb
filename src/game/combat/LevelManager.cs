using System.Collections;

namespace Platehold.Game.Combat;

/// <summary>The level sequence: places each level's enemy wave and, when it is beaten, plays the transition to the next.</summary>
public sealed partial class LevelManager : Component
{
    public const int LevelSlots = 30;
    public const int RewardSlots = 8;

    /// <summary>The reward window's line that says where the rewards go.</summary>
    public const string RewardsNote = "RewardsNote";
    public const string RewardsNoteText = "These go to your Progression Chest";

    /// <summary>The top-bar text that shows the level number to the player.</summary>
    public const string LevelDisplay = "Level";

    public int currentLevelNum;
    public int fakeLevelNum;
    public GridManager? GM;
    public SceneObject?[]?[] levels = new SceneObject?[LevelSlots][];
    public SceneObject?[]?[] levelRewardHolder = new SceneObject?[LevelSlots][];
    public float transTime = 0.5f;
    public Color alphaOn = new(0, 0, 0, 0.5f);
    public Color alphaOff = new(0, 0, 0, 0);
    public float timePassed;
    public Image? curtain;
    public Text? levelText;
    public bool curtainOn;
    public RecruitTroop? RT;
    public SceneObject? enemyAppearVFX;
    public SceneObject? rewardsBox;
    public SceneObject?[] Rewards = new SceneObject?[RewardSlots];
    public UIRewardSpawner? UIRewardSpawner;
    public SceneObject?[] enemyList = [];
    public SceneObject?[] rewardList = [];
    public DialogueSystem? DS;

    /// <summary>
    /// True from the start of a level transition until it switches pick-ups back on, just before the
    /// next wave is placed; that placement may itself find no enemy left and start the next transition.
    /// </summary>
    public bool advancing;

    /// <summary>Enemies of the wave being placed that have not been made yet; the wave counter counts them as left.</summary>
    public int enemiesToCome;

    protected override void Awake() => GM = World.Find<GridManager>(SceneNames.GridManager);

    protected override void Start()
    {
        CopyDefinedLevels();
        GM = World.Find<GridManager>(SceneNames.GridManager);
        RT = World.Find<RecruitTroop>(SceneNames.ProgressionChest);
        UIRewardSpawner = World.Find<UIRewardSpawner>(SceneNames.UIRewardSpawner);
        DS ??= World.Find<DialogueSystem>(DialogueSystem.ObjectName);
        timePassed = transTime;
        if (rewardsBox is not null)
            for (var k = 0; k < RewardSlots && k + 1 < rewardsBox.Transform.ChildCount; k++)
                Rewards[k] = rewardsBox.Transform.GetChild(k + 1).SceneObject;
    }

    protected override void Update() => CurtainOpen();

    /// <summary>A scene left in mid-transition must not leave pick-ups switched off for the next one.</summary>
    protected override void OnDestroy()
    {
        if (advancing) TroopController.inputEnabled = true;
    }

    /// <summary>One step of the curtain fade: towards clear while curtainOn, towards dark otherwise; short while motion is reduced.</summary>
    public void CurtainOpen()
    {
        var fade = World.Screen.FadeTime(transTime);
        if (timePassed >= fade) return;
        timePassed += World.Time.DeltaTime;
        var t = MathUtil.Clamp01(timePassed / fade);
        var color = curtainOn ? Color.Lerp(alphaOn, alphaOff, t) : Color.Lerp(alphaOff, alphaOn, t);
        if (curtain is not null) curtain.Color = color;
    }

    /// <summary>
    /// After 0.3 s, places the current wave one enemy at a time, 0.15 s apart, then applies the saved damage
    /// once every placed enemy has snapped onto its plate.
    /// </summary>
    public IEnumerator PlaceEnemies()
    {
        enemiesToCome = WaveToCome();
        yield return Wait.Seconds(0.3f);
        // The restore may have chosen another level meanwhile, and at the start the levels are copied in only now.
        enemiesToCome = WaveToCome();
        World.SetText(LevelDisplay, "Level " + (fakeLevelNum + 1));
        var placed = new List<EnemyController>();
        if (GM is not null && levels[currentLevelNum] is { } wave)
            for (var i = 0; i < wave.Length && i < GM.enemyPlates.Length; i++)
            {
                if (wave[i] is not { } enemy) continue;
                var plate = GM.enemyPlates[i].Position;
                Effects.Show(World, enemyAppearVFX, plate + new Vector3(0, 3, 0));
                var made = World.Instantiate(enemy, plate + new Vector3(0, 0, -EnemyController.PlateOffset), Quaternion.Identity);
                enemiesToCome--;
                if (made.GetComponent<EnemyController>() is { } placedEnemy) placed.Add(placedEnemy);
                yield return Wait.Seconds(0.15f);
            }
        // The damage is found by plate: a long frame can end the last wait before the last enemies have snapped.
        yield return Wait.Until(() => placed.TrueForAll(e => e.snapped || !e.IsAlive));
        LoadSavedDamage();
    }

    private int WaveToCome() =>
        GM is null || levels[currentLevelNum] is not { } wave ? 0 : wave.Take(GM.enemyPlates.Length).Count(e => e is not null);

    /// <summary>Starts the level transition unless one is already running; true when it started.</summary>
    public bool BeginLevelAdvance()
    {
        if (advancing) return false;
        StartRoutine(AdvanceLevel());
        return true;
    }

    /// <summary>The first level slot without a wave; 0 when every slot holds one.</summary>
    public int FindFirstEmptyLevel()
    {
        for (var i = 0; i < levels.Length; i++)
            if (levels[i] is null) return i;
        return 0;
    }

    /// <summary>The number of enemies in the scene.</summary>
    public int GetEnemyCount() => World.FindObjectsOfType<EnemyController>().Count;
}
