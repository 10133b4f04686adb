namespace Platehold.Game.Economy;

/// <summary>A board item that turns 1 energy into one of its two products while it has stock.</summary>
public sealed class BuildingController : Component
{
    public const string BuildingEmpty = "Building Empty";
    public const string EnergyIcon = "Energy";
    public const string ClockIcon = "Clock";

    public SceneObject? Item1;

    /// <summary>The chance of <see cref="Item1"/> in percent; the rest of the time it makes <see cref="Item2"/>.</summary>
    public float Item1Prob;
    public SceneObject? Item2;
    public float Item2Prob;

    /// <summary>Stock left.</summary>
    public float capacity;
    public float maxCapacity;
    public SceneObject? spawnVFX;
    public GridManager? GM;

    /// <summary>Minutes of time that bring back one unit of stock.</summary>
    public float refillSpeed;
    public SpriteRenderer? energy;
    public SpriteRenderer? clock;

    /// <summary>
    /// Units of stock that play has brought back for the time since the last visit; null until the refill first
    /// sees the building, which then counts only the time after it came onto the board.
    /// </summary>
    public int? unitsGiven;

    /// <summary>When play brings the next unit (UTC); null while the stock is full or never refilled by time.</summary>
    public DateTime? nextUnitAt;

    /// <summary>Gems that refill the whole stock at once: the full stock's refill time at one gem per three minutes.</summary>
    public int FinishPrice => GridManager.CalculateFinishPrice(maxCapacity * refillSpeed * 60);

    protected override void Awake()
    {
        GM = World.Find<GridManager>(SceneNames.GridManager);
        if (maxCapacity <= 0) return;
        energy = Transform.Find(EnergyIcon)?.SceneObject.GetComponent<SpriteRenderer>();
        clock = Transform.Find(ClockIcon)?.SceneObject.GetComponent<SpriteRenderer>();
        SetBuildingIcon();
    }

    /// <summary>Exactly one stock icon shows: energy while stock is left, the clock when it is used up.</summary>
    public void SetBuildingIcon()
    {
        if (maxCapacity <= 0) return;
        if (energy is not null) energy.Enabled = capacity > 0;
        if (clock is not null) clock.Enabled = capacity <= 0;
    }

    /// <summary>Called when the player taps the building on its selected plate.</summary>
    public void ProduceItem()
    {
        var feedback = World.Find<FeedbackSystem>(SceneNames.FeedbackSystem);
        if (capacity <= 0) feedback?.ShowFeedback(BuildingEmpty);
        if (GM is null) return;
        if (GM.energy <= 0) feedback?.ShowFeedback(RecruitTroop.NotEnoughEnergy);
        var self = GetComponent<TroopController>();
        if (capacity <= 0 || Item1 is null || GM.energy <= 0 || self is null) return;
        if (self.FindClosestEmptyPlate() is not { } plate)
        {
            FeedbackMessages.Show(World, FeedbackMessages.BoardFull);
            return;
        }
        // A missing second product costs nothing rather than stock and energy for no item.
        if ((World.Random.NextSingle() < Item1Prob / 100f ? Item1 : Item2) is not { } product) return;
        capacity -= 1;
        ItemPlacement.ProduceForEnergy(World, GM, product, Transform, plate, spawnVFX);
        SetBuildingIcon();
    }
}
