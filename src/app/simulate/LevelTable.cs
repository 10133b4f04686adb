namespace Platehold.App.Simulate;

/// <summary>The median and the 90th percentile of one figure over the games that played a level.</summary>
public sealed record Spread(double Median, double P90)
{
    /// <summary>Nearest rank, so the figures are values that games really had and do not depend on the order of the games.</summary>
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return new Spread(0, 0);
        double Rank(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
        return new Spread(Rank(0.5), Rank(0.9));
    }
}

/// <summary>One row of the table: a level of one strategy on one content, over the games that reached it.</summary>
public sealed record LevelRow(string Content, string Strategy, int Level, int Games, int Cleared,
    Spread PlayMinutes, Spread WaitedMinutes, Spread EnergySpent, Spread GemsSpent, Spread CoinsEarned, Spread Taps, Spread Merges, Spread HighestTier)
{
    /// <summary>The column names of the figures, as the CSV heads them (each with _median and _p90).</summary>
    public static readonly string[] Figures = ["play_minutes", "waited_minutes", "energy_spent", "gems_spent", "coins_earned", "taps", "merges", "highest_tier"];

    public IEnumerable<Spread> Values => [PlayMinutes, WaitedMinutes, EnergySpent, GemsSpent, CoinsEarned, Taps, Merges, HighestTier];

    /// <summary>Median minutes of play and waiting together: how long a player is held at this level.</summary>
    public double MedianMinutes => PlayMinutes.Median + WaitedMinutes.Median;
}

/// <summary>The per-level table of a set of games: one row per content, strategy and level.</summary>
public static class LevelTable
{
    public static List<LevelRow> Of(IReadOnlyList<GameResult> games) =>
        (from g in games
         from l in g.Levels
         group l by (g.Content, g.Strategy, l.Level) into rows
         orderby rows.Key.Content, rows.Key.Strategy, rows.Key.Level
         let ls = rows.ToList()
         select new LevelRow(rows.Key.Content, rows.Key.Strategy, rows.Key.Level, ls.Count, ls.Count(l => l.Cleared),
             Spread.Of(ls.Select(l => Math.Round(l.Play / 60, 2))),
             Spread.Of(ls.Select(l => Math.Round(l.Waited / 60, 2))),
             Spread.Of(ls.Select(l => (double)l.EnergySpent)),
             Spread.Of(ls.Select(l => (double)l.GemsSpent)),
             Spread.Of(ls.Select(l => (double)l.CoinsEarned)),
             Spread.Of(ls.Select(l => (double)l.Taps)),
             Spread.Of(ls.Select(l => (double)l.Merges)),
             Spread.Of(ls.Select(l => (double)l.HighestTier)))).ToList();
}
