namespace Platehold.Game.State;

/// <summary>Stock a building gained while the player was away.</summary>
public sealed record StockGain(string Building, int Plate, int Gained);

/// <summary>What a return after time away gave: energy before and after, stock by building, the chests that finished opening.</summary>
public sealed record TimeAwaySummary(TimeSpan Away, int EnergyBefore, int EnergyAfter, IReadOnlyList<StockGain> Stock, IReadOnlyList<string> ChestsOpened)
{
    /// <summary>A shorter time away is not summed up.</summary>
    public static readonly TimeSpan MinimumAway = TimeSpan.FromMinutes(5);

    public bool ChangedAnything => EnergyAfter != EnergyBefore || Stock.Count > 0 || ChestsOpened.Count > 0;

    /// <summary>Long enough away, and something changed.</summary>
    public bool WorthShowing => Away >= MinimumAway && ChangedAnything;
}
