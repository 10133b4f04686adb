namespace Platehold.Game.Economy;

/// <summary>
/// A chest on the board: closed, then opening on the wall clock, then open, when each tap turns
/// 1 energy into one of its items until its stock is used up and the chest goes.
/// </summary>
public sealed partial class ChestController : Component
{
    public float openDuration;

    /// <summary>Local time at which opening began; the minimum value while it has not.</summary>
    public DateTime openTimeStamp = DateTime.MinValue;
    public string openTimeStampString = "";

    /// <summary>Seconds since the last half-second check.</summary>
    public float timer;

    /// <summary>Seconds of opening left as of the last check, never below 0.</summary>
    public float remainingTime;
    public bool opening;
    public bool opened;
    public GridManager? GM;
    public SceneObject?[] items = Array.Empty<SceneObject?>();
    public int capacity;
    public SceneObject? spawnVFX;
    public SceneObject? openVFX;
    public SceneObject? readyVFX;
    public SpriteRenderer? energy;
    public SpriteRenderer? clock;

    protected override void Awake()
    {
        GM = World.Find<GridManager>(SceneNames.GridManager);
        energy = Transform.Find(BuildingController.EnergyIcon)?.SceneObject.GetComponent<SpriteRenderer>();
        clock = Transform.Find(BuildingController.ClockIcon)?.SceneObject.GetComponent<SpriteRenderer>();
        if (energy is not null) energy.Enabled = false;
        if (clock is not null) clock.Enabled = false;
        SetBuildingIcon();
    }

    protected override void Update() => DisplayRemainingTime();

    /// <summary>The energy icon on an open chest with stock, the clock on an opening one, else neither.</summary>
    public void SetBuildingIcon()
    {
        var ready = capacity > 0 && opened;
        if (energy is not null) energy.Enabled = ready;
        if (clock is not null) clock.Enabled = !ready && opening;
    }

    /// <summary>Called when the player taps the chest on its selected plate; a closed chest gives nothing and says how to open it.</summary>
    public void ProduceItem()
    {
        if (GM is null) return;
        if (!opened && !opening)
        {
            FeedbackMessages.Show(World, FeedbackMessages.PressOpen);
            return;
        }
        if (GM.energy <= 0) World.Find<FeedbackSystem>(SceneNames.FeedbackSystem)?.ShowFeedback(RecruitTroop.NotEnoughEnergy);
        var self = GetComponent<TroopController>();
        if (capacity <= 0 || GM.energy <= 0 || !opened || items.Length == 0 || self is null) return;
        if (self.FindClosestEmptyPlate() is not { } plate)
        {
            FeedbackMessages.Show(World, FeedbackMessages.BoardFull);
            return;
        }
        if (items[World.Random.Next(0, items.Length)] is not { } template) return;
        capacity -= 1;
        ItemPlacement.ProduceForEnergy(World, GM, template, Transform, plate, spawnVFX);
        SetBuildingIcon();
        if (capacity != 0) return;
        ClearTile(self.lastTile);
        GM.selectedTile = null;
        World.Destroy(SceneObject);
    }

    public static void ClearTile(TileController? plate) => plate?.Clear();
}
