using Platehold.App.Simulate;
using ScottPlot;

namespace Platehold.Plots;

/// <summary>
/// The balance lab's plots: minutes played and minutes waited per level for each strategy (and content), and the
/// energy and coins over a game, each as the median of the games with the 90th percentile beside it.
/// </summary>
public static class StudyPlots
{
    private const int Width = 1000, Height = 560;

    /// <summary>Hours of game time that one point of the energy and coin curves stands for.</summary>
    private const double HourBin = 1;

    /// <summary>Draws every plot into the folder and returns the files written.</summary>
    public static List<string> Draw(Study study, string dir)
    {
        Directory.CreateDirectory(dir);
        return
        [
            PerLevel(study, dir, "time-per-level.png", "Minutes played per level", r => r.PlayMinutes),
            PerLevel(study, dir, "waiting-per-level.png", "Minutes waited per level (for energy, a chest or stock)", r => r.WaitedMinutes),
            OverGame(study, dir, "energy-over-game.png", "Energy over a game", s => s.Energy),
            OverGame(study, dir, "coins-over-game.png", "Coins over a game", s => s.Coins),
        ];
    }

    private static IEnumerable<IGrouping<string, LevelRow>> Groups(Study study) =>
        study.Table.GroupBy(r => Label(r.Strategy, r.Content, study));

    private static string Label(string strategy, string content, Study study) =>
        study.Games.Select(g => g.Content).Distinct().Count() > 1 ? $"{strategy} ({content})" : strategy;

    private static string PerLevel(Study study, string dir, string name, string title, Func<LevelRow, Spread> figure)
    {
        var plot = new Plot();
        var colours = new ColorCycler();
        foreach (var group in Groups(study))
        {
            var rows = group.OrderBy(r => r.Level).ToList();
            var xs = rows.Select(r => (double)r.Level).ToArray();
            var colour = colours.Next();
            var median = plot.Add.Scatter(xs, rows.Select(r => figure(r).Median).ToArray(), colour);
            median.LegendText = group.Key + ", median";
            median.LineWidth = 2;
            median.MarkerSize = 6;
            var p90 = plot.Add.Scatter(xs, rows.Select(r => figure(r).P90).ToArray(), colour);
            p90.LegendText = group.Key + ", 90th percentile";
            p90.LinePattern = LinePattern.Dashed;
            p90.MarkerSize = 3;
        }
        plot.Title(title + Games(study));
        plot.XLabel("level");
        plot.YLabel("minutes of game time");
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperLeft);
        return Save(plot, dir, name);
    }

    private static string OverGame(Study study, string dir, string name, string title, Func<Sample, int> figure)
    {
        var plot = new Plot();
        var colours = new ColorCycler();
        foreach (var group in study.Games.GroupBy(g => Label(g.Strategy, g.Content, study)))
        {
            // Each game's value at the end of every hour it lasted; a game that has ended no longer counts.
            var bins = group.SelectMany(g => g.Timeline.GroupBy(s => (int)(s.Hours / HourBin)).Select(b => (Bin: b.Key, Value: (double)figure(b.Last()))))
                .GroupBy(v => v.Bin).OrderBy(b => b.Key).Where(b => b.Count() * 2 >= group.Count() || b.Key == 0).ToList();
            var xs = bins.Select(b => (b.Key + 1) * HourBin).ToArray();
            var colour = colours.Next();
            var median = plot.Add.Scatter(xs, bins.Select(b => Spread.Of(b.Select(v => v.Value)).Median).ToArray(), colour);
            median.LegendText = group.Key + ", median";
            median.LineWidth = 2;
            median.MarkerSize = 0;
            var p90 = plot.Add.Scatter(xs, bins.Select(b => Spread.Of(b.Select(v => v.Value)).P90).ToArray(), colour);
            p90.LegendText = group.Key + ", 90th percentile";
            p90.LinePattern = LinePattern.Dashed;
            p90.MarkerSize = 0;
        }
        plot.Title(title + Games(study) + " (while at least half the games still play)");
        plot.XLabel("game hours");
        plot.YLabel(title.Split(' ')[0].ToLowerInvariant());
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperRight);
        return Save(plot, dir, name);
    }

    private static string Games(Study study) =>
        $", {study.Games.GroupBy(g => (g.Strategy, g.Content)).Select(g => g.Count()).DefaultIfEmpty(0).Max()} games each";

    private static string Save(Plot plot, string dir, string name)
    {
        var path = Path.Combine(dir, name);
        plot.SavePng(path, Width, Height);
        return path;
    }

    /// <summary>The plot's palette in order, one colour per strategy and content.</summary>
    private sealed class ColorCycler
    {
        private readonly IPalette _palette = new ScottPlot.Palettes.Category10();
        private int _next;

        public Color Next() => _palette.GetColor(_next++);
    }
}
