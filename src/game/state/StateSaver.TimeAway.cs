using System.Globalization;

namespace Platehold.Game.State;

public sealed partial class StateSaver
{
    /// <summary>Energy that time away fills up to; energy bought above it is kept.</summary>
    public const int EnergyCap = 100;

    /// <summary>Energy that each minute away brings back.</summary>
    public const float EnergyPerMinute = 0.5f;

    /// <summary>
    /// Turns the time since "LastVisit" into building stock and energy, then records now as the last visit. The
    /// energy points and units of stock that play already gave for that time are not given twice.
    /// </summary>
    public void FillCapacity()
    {
        var passed = GetTimePassedSinceLastVisit();
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Time passed since last visit: {0} seconds", passed.TotalSeconds));
        var stock = RefillBuildings((float)passed.TotalMinutes, lessPlayed: true);
        var energyBefore = GM?.energy ?? 0;
        if (GM is not null)
        {
            var gain = Math.Max(0, (long)(passed.TotalMinutes * EnergyPerMinute) - EnergyGiven);
            if (GM.energy < EnergyCap) GM.energy = (int)Math.Min(EnergyCap, GM.energy + gain);
            GM.RefreshEnergyDisplay();
        }
        _away = new TimeAwaySummary(passed, energyBefore, GM?.energy ?? 0, stock, []);
        SaveCurrentTime();
    }

    /// <summary>Refills building stock by the given minutes and moves opening chests' start back by them; energy is left alone.</summary>
    public void ApplyTimeBooster(float durationInMinutes)
    {
        RefillBuildings(durationInMinutes, lessPlayed: false);
        AdvanceChestTimersByDuration(durationInMinutes);
        SaveCurrentTime();
    }

    /// <summary>Moves every opening chest's start back by the minutes and saves the chests at once.</summary>
    public void AdvanceChestTimersByDuration(float durationInMinutes)
    {
        if (GM is null) return;
        foreach (var plate in GM.plates)
            if (OpeningChestOn(plate) is { } chest)
                chest.openTimeStamp -= TimeSpan.FromMinutes(durationInMinutes);
        SaveChests();
    }

    /// <summary>
    /// Records now as the last visit; play has given no energy for the time since. A saved last visit later than now
    /// (the clock was set back) is kept, so the gap is not paid out again once the clock is put right.
    /// </summary>
    public void SaveCurrentTime()
    {
        var now = World.Clock.UtcNow;
        if (LastVisit() is { } saved && saved > now)
        {
            World.Preferences.SetString(LastVisitKey, LastVisitText.Format(saved));
            return;
        }
        World.Preferences.SetString(LastVisitKey, LastVisitText.Format(now));
        World.Preferences.SetInt(EnergyGivenKey, 0);
        ResetUnitsGiven();
    }

    /// <summary>Now minus "LastVisit"; zero when it is missing, unreadable or in the future (a clock set back takes nothing away).</summary>
    public TimeSpan GetTimePassedSinceLastVisit()
    {
        if (LastVisit() is not { } last) return TimeSpan.Zero;
        var passed = World.Clock.UtcNow - last;
        return passed > TimeSpan.Zero ? passed : TimeSpan.Zero;
    }

    /// <summary>
    /// Adds whole units of stock for the minutes to every building with a stock, up to its full stock, less the units play
    /// already gave for them when asked; the stock each gained.
    /// </summary>
    private List<StockGain> RefillBuildings(float minutes, bool lessPlayed)
    {
        var gains = new List<StockGain>();
        foreach (var building in World.FindObjectsOfType<BuildingController>())
        {
            if (building.maxCapacity <= 0) continue;
            var before = building.capacity;
            building.capacity += Math.Max(0, (int)(minutes / building.refillSpeed) - (lessPlayed ? UnitsGiven(building) : 0));
            if (building.capacity > building.maxCapacity) building.capacity = building.maxCapacity;
            building.SetBuildingIcon();
            if (building.capacity > before && building.GetComponent<TroopController>() is { } item)
                gains.Add(new StockGain(ItemLine.DisplayName(item), Array.FindIndex(GM?.plates ?? [], p => p.Item == item), (int)(building.capacity - before)));
        }
        return gains;
    }

    private TimeAwaySummary? _away;

    /// <summary>Raised after the time away has been applied, at the load and at every focus gain, with what it gave.</summary>
    public event Action<TimeAwaySummary>? TimeAwayApplied;

    /// <summary>The last time away applied, with the chests that finished opening in it.</summary>
    public TimeAwaySummary? LastTimeAway { get; private set; }

    /// <summary>Completes the summary of the last refill with the chests that finished opening while away, and raises it once.</summary>
    private void ReportTimeAway()
    {
        if (_away is not { } away) return;
        _away = null;
        var now = World.Clock.Now;
        var opened = (GM?.plates ?? []).Select(p => p.Item).OfType<TroopController>()
            .Where(i => i.Chest is { opening: true } c && c.openTimeStamp != DateTime.MinValue
                && c.openTimeStamp.AddSeconds(c.openDuration) is var done && done <= now && done > now - away.Away)
            .Select(ItemLine.DisplayName).ToList();
        LastTimeAway = away with { ChestsOpened = opened };
        TimeAwayApplied?.Invoke(LastTimeAway);
    }
}
