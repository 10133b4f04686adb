using System.Globalization;

namespace Platehold.Game.State;

/// <summary>The board's keeper of time: here it applies the time booster to building stock and chest timers.</summary>
public sealed class StateSaver : Component
{
    public const string LastVisitKey = "LastVisit";

    public GridManager? GM;
    public RecruitTroop? progressionChest;

    protected override void Awake()
    {
        GM = World.Find<GridManager>(SceneNames.GridManager);
        progressionChest = World.Find<RecruitTroop>(SceneNames.ProgressionChest);
    }

    /// <summary>Refills building stock by the given minutes and moves opening chests' start back by them.</summary>
    public void ApplyTimeBooster(float durationInMinutes)
    {
        foreach (var building in World.FindObjectsOfType<BuildingController>())
        {
            if (building.maxCapacity <= 0) continue;
            building.capacity = MathF.Min(building.maxCapacity, building.capacity + (int)(durationInMinutes / building.refillSpeed));
            building.SetBuildingIcon();
        }
        AdvanceChestTimersByDuration(durationInMinutes);
        SaveCurrentTime();
    }

    public void AdvanceChestTimersByDuration(float durationInMinutes)
    {
        if (GM is null) return;
        foreach (var plate in GM.plates)
            if (plate.troopType == ItemTypes.Chest && plate.Item?.Chest is { opening: true } chest)
                chest.openTimeStamp -= TimeSpan.FromMinutes(durationInMinutes);
    }

    public void SaveCurrentTime() =>
        World.Preferences.SetString(LastVisitKey, World.Clock.UtcNow.ToString("G", CultureInfo.CurrentCulture));
}
