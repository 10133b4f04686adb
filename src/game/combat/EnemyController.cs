using System.Collections;

namespace Platehold.Game.Combat;

/// <summary>An enemy on an enemy plate: takes damage, previews a held attacker's hit, may heal or freeze, and dies into loot.</summary>
public sealed partial class EnemyController : Component
{
    /// <summary>Damage types in the order of the items' damage-type flags.</summary>
    public static readonly string[] AffinityNames = ["melee", "sharp", "blunt", "ranged", "magic", "fire", "lightning", "frost"];

    public GridManager? GM;
    public Animator? animator;
    public int health;
    public int maxHealth;
    public bool dead;
    public SceneObject? deathVFX;
    public new string Name = "";
    public string Description = "";
    public string Strength = "";
    public string Weakness = "";
    public SceneObject? target;
    public SceneObject? Item1;
    public float Item1Prob;
    public SceneObject? Item2;
    public float Item2Prob;
    public SceneObject? Item3;
    public int rewardCount;
    public SceneObject? bracket;
    public int meleeAffinity, sharpAffinity, bluntAffinity, rangedAffinity, magicAffinity, fireAffinity, lightningAffinity, frostAffinity;
    public int[] affinities = new int[10];
    public SceneObject? damagePanel;
    public Material? freezeMat;
    public Material? unitMaterial;
    public bool frozen;
    public RecruitTroop? RT;
    public bool healing;
    public SceneObject? healingVFX;

    /// <summary>Set once the death sequence has freed the plate: the enemy no longer counts as standing on the board.</summary>
    public bool leftBoard;

    /// <summary>Set once the enemy has started: from then on a hit that takes its last health begins its death at once.</summary>
    private bool standing;

    /// <summary>Set once the snap onto the plate has run; the enemy then stands in the record of the plate it found.</summary>
    public bool snapped;

    /// <summary>The snap onto the plate waits this long after the start.</summary>
    public const float SnapDelay = 0.1f;

    /// <summary>An enemy stands this far towards the player from its plate's centre.</summary>
    public const float PlateOffset = 0.5f;

    protected override void Start()
    {
        standing = true;
        maxHealth = health;
        GM = World.Find<GridManager>(SceneNames.GridManager);
        damagePanel = GM?.damagePanel;
        StartRoutine(CorrectPosition());
        animator = GetComponentInChildren<Animator>(true);
        bracket = World.Find(SceneNames.Bracket);
        RT = World.Find<RecruitTroop>(SceneNames.ProgressionChest);
        AssignAffinities();
    }

    public void AssignAffinities()
    {
        int[] values = [meleeAffinity, sharpAffinity, bluntAffinity, rangedAffinity, magicAffinity, fireAffinity, lightningAffinity, frostAffinity];
        values.CopyTo(affinities, 0);
    }

    /// <summary>Snaps onto the nearest enemy plate and registers there.</summary>
    public IEnumerator CorrectPosition()
    {
        yield return Wait.Seconds(SnapDelay);
        snapped = true;
        var p = FindClosestPlate();
        if (p is null) yield break;
        Transform.Position = new Vector3(p.Position.X, Transform.Position.Y, p.Position.Z - PlateOffset);
        p.troop = SceneObject;
        damagePanel.Show(false);
    }

    protected override void Update()
    {
        // A hit begins the death itself; health written otherwise (the whole wave killed, a load) begins it here.
        if (health <= 0) BeginDeath();
        if (World.Input.GetMouseButtonDown(0))
        {
            target = GetClickedObject();
            if (target == SceneObject) OnTapped();
        }
        GetEnemyHovering();
    }

    private void OnTapped()
    {
        if (FindClosestPlate() is { } plate)
        {
            if (bracket is { IsAlive: true }) bracket.Transform.Position = plate.Position;
            if (GM is not null) GM.selectedTile = plate;
        }
        DisplayInfo();
        GetComponent<DropBounceEffect>()?.OnDrop();
    }

    /// <summary>While an attacker is held: preview its hit on this enemy, or clear the enemy half when over no enemy.</summary>
    public SceneObject? GetEnemyHovering()
    {
        if (GM is not { mouseDraggingItem: true, draggedItem: { } held } || held.damage <= 0)
        {
            previewDamage = 0;
            return null;
        }
        target = GetClickedObject();
        if (target == SceneObject)
        {
            DisplayEnemyOnlyInfo();
            DisplayDamagePanel();
            PreviewHits(held);
        }
        else if (target is null)
        {
            SetEnemyTexts("", "", "", "");
            damagePanel.Show(false);
            previewDamage = 0;
        }
        return null;
    }

    /// <summary>The first object under the pointer, if it is an enemy.</summary>
    public SceneObject? GetClickedObject()
    {
        var camera = World.MainCamera;
        if (camera is null || !World.Physics.Raycast(camera.ScreenPointToRay(World.Input.Position), out var hit)) return null;
        return hit.SceneObject.GetComponent<EnemyController>() is not null ? hit.SceneObject : null;
    }

    public TileController? FindClosestPlate() => GM is null ? null : GridManager.Nearest(GM.enemyPlates, Transform.Position, out _);

    public TileController? FindClosestEmptyPlate() =>
        GM is null ? null : GridManager.Nearest(GM.plates, Transform.Position, out _, t => t.troop is null);

    /// <summary>The enemy half of the item panel, with the item half emptied and its controls hidden.</summary>
    public void DisplayInfo()
    {
        DisplayEnemyOnlyInfo();
        World.SetText(SceneNames.ItemName, "");
        World.SetText(SceneNames.ItemDescription, "");
        World.SetText(SceneNames.ItemFunction, "");
    }

    public void DisplayEnemyOnlyInfo()
    {
        SetEnemyTexts(Name, Description, Strength, Weakness);
        if (GM is null) return;
        GM.sellButton.Show(false);
        GM.openButton.Show(false);
        GM.finishButton.Show(false);
        GM.recipeUI.Show(false);
    }

    private void SetEnemyTexts(string name, string description, string strength, string weakness)
    {
        World.SetText(SceneNames.EnemyName, name);
        if (World.Find<TopBand>(TopBand.ObjectName) is { } band) band.enemy = name.Length > 0 ? this : null;
        World.SetText(SceneNames.EnemyDescription, description);
        World.SetText(SceneNames.EnemyStrength, strength);
        World.SetText(SceneNames.EnemyWeakness, weakness);
    }
}
