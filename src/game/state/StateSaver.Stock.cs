namespace Platehold.Game.State;

public sealed partial class StateSaver
{
    /// <summary>Units of a plate's building stock given during play since "LastVisit"; the time-away refill gives only the rest.</summary>
    public const string TileBuildingGivenKey = "TileBuildingGiven";

    private static readonly string[] GivenKeys = Keys(TileBuildingGivenKey, PlayerPlates);

    /// <summary>
    /// Brings back the units of stock that each building's own refill time has earned since "LastVisit" and play has not
    /// yet given; units earned while the stock is full are not kept for later, as the time-away refill drops them too.
    /// </summary>
    private void RefillStockWhilePlaying()
    {
        if (LastVisit() is not { } last) return;
        var now = World.Clock.UtcNow;
        foreach (var building in World.ObjectsOfType<BuildingController>())
        {
            if (building.maxCapacity <= 0 || building.refillSpeed <= 0) continue;
            var perUnit = TimeSpan.FromMinutes(building.refillSpeed);
            var earned = (int)Math.Min(int.MaxValue, Math.Max(0, (now - last) / perUnit));
            building.unitsGiven ??= earned;
            if (earned > building.unitsGiven)
            {
                building.capacity = Math.Min(building.maxCapacity, building.capacity + (earned - building.unitsGiven.Value));
                building.unitsGiven = earned;
                building.SetBuildingIcon();
                // The card's stock line and the finish offer follow the stock, as after a tap.
                if (GM?.selectedTile?.Item is { } shown && shown.Building == building) shown.DisplayInfo();
            }
            building.nextUnitAt = building.capacity < building.maxCapacity ? last + perUnit * (building.unitsGiven.Value + 1) : null;
        }
    }

    /// <summary>The units that play has given for the time since "LastVisit" to the building, which the time-away refill keeps back.</summary>
    private static int UnitsGiven(BuildingController building) => Math.Max(0, building.unitsGiven ?? 0);

    private void SaveUnitsGiven()
    {
        var given = Ints(ref _given, GivenKeys);
        for (var i = 0; i < PlayerPlates; i++)
            if (_buildings[i] is { } building) given.Set(World.Preferences, i, UnitsGiven(building));
    }

    private void LoadUnitsGiven()
    {
        for (var i = 0; i < PlayerPlates; i++)
            if (GM!.plates[i].Item?.Building is { } building) building.unitsGiven = ReadBounded(GivenKeys[i], 0, int.MaxValue);
    }

    /// <summary>A new last visit: no unit has been given for the time since, in memory and in the store at once.</summary>
    private void ResetUnitsGiven()
    {
        foreach (var building in World.ObjectsOfType<BuildingController>()) building.unitsGiven = 0;
        foreach (var key in GivenKeys) World.Preferences.DeleteKey(key);
    }
}
