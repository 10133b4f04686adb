namespace Platehold.Game.Economy;

/// <summary>A chest on the board: once opened, each tap turns 1 energy into one of its items until its stock is used up.</summary>
public sealed class ChestController : Component
{
    public float openDuration;

    /// <summary>Local time at which opening began; the minimum value while it has not.</summary>
    public DateTime openTimeStamp = DateTime.MinValue;
    public bool opening;
    public bool opened;
    public GridManager? GM;
    public SceneObject?[] items = Array.Empty<SceneObject?>();
    public int capacity;
    public SceneObject? spawnVFX;

    protected override void Awake() => GM = World.Find<GridManager>(SceneNames.GridManager);

    /// <summary>Called when the player taps the chest on its selected plate; a closed chest gives nothing.</summary>
    public void ProduceItem()
    {
        if (GM is null) return;
        if (GM.energy <= 0) World.Find<FeedbackSystem>(SceneNames.FeedbackSystem)?.ShowFeedback(RecruitTroop.NotEnoughEnergy);
        var self = GetComponent<TroopController>();
        if (capacity <= 0 || GM.energy <= 0 || !opened || items.Length == 0 || self?.FindClosestEmptyPlate() is not { } plate) return;
        var template = items[World.Random.Next(0, items.Length)];
        capacity -= 1;
        if (template is not null) ItemPlacement.Place(World, template, Transform.Position, plate);
        Effects.Show(World, spawnVFX, Transform.Position + new Vector3(0, 1, 0));
        GM.energy -= 1;
        GM.RefreshEnergyDisplay();
        if (capacity != 0) return;
        GM.selectedTile?.Clear();
        GM.selectedTile = null;
        World.Destroy(SceneObject);
    }
}
