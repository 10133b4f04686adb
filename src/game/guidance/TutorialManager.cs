using System.Collections;

namespace Platehold.Game.Guidance;

/// <summary>
/// The guided first game: six steps shown by an animated hand, each ended by a board condition checked
/// after every release; afterwards, and whenever no hand shows, it pulses two items that could merge.
/// </summary>
public sealed partial class TutorialManager : Component
{
    public Canvas? canvas;
    public RectLayout? handVisual;
    public Camera? mainCamera;
    public Routine? currentTutorialRoutine;

    /// <summary>Where the hand points: the items that matched the last check (room for a full board and an enemy).</summary>
    public Transform?[] tutorObjects = new Transform?[64];
    public int currentTutorStep;
    public GridManager? GM;
    public bool tutorRunning;
    public TroopController? suggestedItem1;
    public TroopController? suggestedItem2;
    public float suggestionCounter;
    public Routine? suggestedBounce1;
    public Routine? suggestedBounce2;
    public float tapCounter;

    public const int LastStep = 6;

    /// <summary>The step that ends when a sword hurts or slays an enemy.</summary>
    public const int AttackStep = 5;

    /// <summary>The line under the enemies that says in words what the hand shows.</summary>
    public Text? tutorLine;
    public const string LineName = "TutorialLine";

    /// <summary>What to do, per step the hand shows.</summary>
    public static readonly string[] StepLines =
    [
        "Tap the chest",
        "Merge two forges",
        "Merge the two new forges",
        "Tap the forge to make swords",
        "Merge two swords",
        "Drag the sword onto an enemy",
    ];

    /// <summary>The step whose hand shows; -1 while none does.</summary>
    public int handStep = -1;

    private FeedbackSystem? _feedback;
    private LevelManager? _levels;

    /// <summary>Item identities the steps ask for.</summary>
    public const int ForgeType = 100;
    public const int SwordType = 1;

    protected override void Awake()
    {
        GM = World.Find<GridManager>(SceneNames.GridManager);
        handVisual?.SceneObject.Show(false);
        tutorLine?.SceneObject.Show(false);
        StartRoutine(CheckTutorialSteps());
    }

    protected override void Start()
    {
        _feedback = World.Find<FeedbackSystem>(SceneNames.FeedbackSystem);
        _levels = World.Find<LevelManager>(SceneNames.LevelManager);
    }

    /// <summary>
    /// The step's line shows with its hand, and gives way to a feedback message, a recipe's items or a level's
    /// announcement, which take the same band.
    /// </summary>
    protected override void LateUpdate()
    {
        if (tutorLine is null) return;
        var show = tutorRunning && handVisual is { SceneObject.ActiveSelf: true } && handStep >= 0 && handStep < StepLines.Length
            && _feedback?.feedbackText is not { SceneObject.ActiveSelf: true } && GM?.recipeUI is not { ActiveSelf: true }
            && _levels is not { advancing: true };
        if (show) tutorLine.Value = StepLines[handStep];
        tutorLine.SceneObject.Show(show);
    }

    protected override void Update()
    {
        if (World.Input.GetMouseButtonUp(0))
        {
            StartRoutine(CheckTutorCompletions());
            StartRoutine(CheckTutorialSteps());
            tapCounter = 0;
        }
        // A sword sent off by a tap strikes after the release's check, and a slain enemy has left its plate by the
        // next release: the attack step watches every frame, while the dying enemy still stands hurt on its plate.
        if (currentTutorStep == AttackStep && EnemyDamaged()) Complete(LastStep);
        SuggestMergePeriodically();
        tapCounter += World.Time.DeltaTime;
    }

    /// <summary>Shows the hand for the latest step whose items are on the board; each later hand replaces the earlier.</summary>
    public IEnumerator CheckTutorialSteps()
    {
        yield return Wait.Seconds(0.4f);
        if (currentTutorStep == 0 && World.Find(SceneNames.ChestLocation) is { } chest)
            ShowHand(0, chest.Transform.Position + ChestLift, chest.Transform.Position + ChestLift, 0.5f);
        if (CheckItems(2, ForgeType, 1, 1))
        {
            yield return Wait.Seconds(0.4f);
            TwoPointHand(1, 1.5f);
        }
        if (CheckItems(2, ForgeType, 2, 2))
        {
            yield return Wait.Seconds(0.4f);
            TwoPointHand(2, 1.5f);
        }
        if (CheckItems(1, ForgeType, 3, 3))
        {
            yield return Wait.Seconds(0.4f);
            if (tutorObjects[0] is { } product) ShowHand(3, product.Position + HandLift, product.Position + HandLift, 0.5f);
        }
        if (CheckItems(2, SwordType, 1, 4))
        {
            yield return Wait.Seconds(0.4f);
            TwoPointHand(4, 1.5f);
        }
        if (CheckAttackItems(SwordType, 2, 5))
        {
            yield return Wait.Seconds(0.1f);
            TwoPointHand(AttackStep, 1.5f);
        }
    }

    /// <summary>
    /// The fingertip touches the top edge of an item or enemy, so the hand, which hangs above its fingertip, covers the
    /// plate above and never the thing it points at.
    /// </summary>
    public static readonly Vector3 HandLift = new(0, 0, 0.7f);

    /// <summary>The progression chest's button stands taller than a plate; the fingertip rests on its top edge.</summary>
    public static readonly Vector3 ChestLift = new(0, 0, 1.2f);

    private void TwoPointHand(int step, float duration)
    {
        if (tutorObjects[0] is { } from && tutorObjects[1] is { } to) ShowHand(step, from.Position + HandLift, to.Position + HandLift, duration);
    }

    /// <summary>A hand, unless the tutorial has ended meanwhile: a check still waiting then must not bring back a hand that nothing would stop.</summary>
    private void ShowHand(int step, Vector3 from, Vector3 to, float duration)
    {
        if (currentTutorStep >= LastStep) return;
        handStep = step;
        TriggerHandTutorial(from, to, duration);
    }

    /// <summary>Moves the step on past every condition that holds, 0.3 s after a release; several steps can pass at once.</summary>
    public IEnumerator CheckTutorCompletions()
    {
        yield return Wait.Seconds(0.3f);
        if (CheckItems(4, ForgeType, 1, 0)) Complete(1);
        if (CheckItems(2, ForgeType, 2, 1)) Complete(2);
        if (CheckItems(1, ForgeType, 3, 2)) Complete(3);
        if (CheckItems(2, SwordType, 1, 3)) Complete(4);
        if (CheckItems(1, SwordType, 2, 4)) Complete(5);
        if (currentTutorStep <= AttackStep && EnemyDamaged()) Complete(LastStep);
    }

    private void Complete(int nextStep)
    {
        currentTutorStep = nextStep;
        StopTutorial();
    }

    /// <summary>
    /// False at once for a step already passed. Otherwise stores the items of type y and tier z into
    /// <see cref="tutorObjects"/> and answers whether there are at least x of them.
    /// </summary>
    public bool CheckItems(int x, int y, int z, int step)
    {
        if (step < currentTutorStep) return false;
        if (StoreItems(y, z) < x) return false;
        StartRoutine(GetItemPositions(y, z));
        return true;
    }

    /// <summary>After 0.3 s, stores the items again: they may have moved.</summary>
    public IEnumerator GetItemPositions(int y, int z)
    {
        yield return Wait.Seconds(0.3f);
        StoreItems(y, z);
    }

    /// <summary>Like <see cref="CheckItems"/> for one item, with the first enemy in place of the second item.</summary>
    public bool CheckAttackItems(int y, int z, int step)
    {
        if (step < currentTutorStep) return false;
        var count = StoreItems(y, z);
        tutorObjects[1] = World.FindObjectOfType<EnemyController>()?.Transform;
        return count >= 1;
    }

    /// <summary>True when an enemy on the enemy plates has lost health, a slain one too while it is dying there.</summary>
    public bool EnemyDamaged()
    {
        if (GM is null) return false;
        for (var j = 0; j < StateSaver.SavedEnemyPlates && j < GM.enemyPlates.Length; j++)
            if (GM.enemyPlates[j].troop is { IsAlive: true } t && t.GetComponent<EnemyController>() is { } enemy && enemy.health < enemy.maxHealth)
                return true;
        return false;
    }

    private int StoreItems(int type, int tier)
    {
        var count = 0;
        foreach (var item in World.FindObjectsOfType<TroopController>())
        {
            if (item.type != type || item.tier != tier || count >= tutorObjects.Length) continue;
            tutorObjects[count++] = item.Transform;
        }
        Array.Clear(tutorObjects, count, tutorObjects.Length - count);
        return count;
    }
}
