/*
 * Builds the readable summary of a study in one pass: a heading with the settings, then a block
 * for each pair of content and strategy, then a replay hint if a game hit a dead end. Counts come
 * from the group's games, level figures from the matching rows of the study's table. Numbers are
 * formatted with the invariant culture, so decimals have a point on every machine.
 */
using System.Globalization;
using System.Text;

namespace Platehold.App.Simulate;

/// <summary>The short text of a study: per strategy and content how the games ended, the hardest level, and every dead end.</summary>
public static class SummaryText
{
    public static string Of(Study study)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"Balance lab: {study.Games.Count} games to the level loop (level {study.Settings.LoopLevel}), at most {study.Settings.HourLimit} game hours each.\n");
        foreach (var group in study.Games.GroupBy(g => (g.Content, g.Strategy)))
        {
            var games = group.ToList();
            var seeds = games.Select(g => g.Seed).ToList();
            // Shows only the lowest and highest seed; the count beside them reveals gaps, as in
            // seeds 1-9 (3 games) for 1, 2 and 9.
            text.Append(c, $"\n{group.Key.Strategy} on {group.Key.Content} content, seeds {seeds.Min()}-{seeds.Max()} ({games.Count} games):\n");
            // End is compared with fixed words, so these must match what the games record; a dead
            // end is known by its DeadEnd entry instead.
            text.Append(c, $"  reached the loop: {games.Count(g => g.End == "loop")}, dead ends: {games.Count(g => g.DeadEnd is not null)}, stopped at the time limit: {games.Count(g => g.End == "time limit")}\n");
            var unclean = games.Count(g => g.ExceptionLogged);
            if (unclean > 0) text.Append(c, $"  games in which an exception was logged: {unclean}\n");
            // Only games that reached the loop count here, and the line is left out when there are
            // none, as a median of nothing would mislead.
            var hours = Spread.Of(games.Where(g => g.End == "loop").Select(g => g.GameHours));
            if (games.Any(g => g.End == "loop")) text.Append(c, $"  game hours to the loop: median {hours.Median:0.#}, 90th percentile {hours.P90:0.#}\n");
            var rows = study.Table.Where(r => r.Content == group.Key.Content && r.Strategy == group.Key.Strategy).ToList();
            // Ranks by MedianMinutes, while the line shows played and waited minutes apart. The
            // sort is stable, so on a tie the earlier row wins.
            if (rows.OrderByDescending(r => r.MedianMinutes).FirstOrDefault() is { } hardest)
                text.Append(c, $"  hardest level: {hardest.Level} (median {hardest.PlayMinutes.Median:0.#} min played and {hardest.WaitedMinutes.Median:0.#} min waited; 90th percentile {hardest.PlayMinutes.P90:0.#} and {hardest.WaitedMinutes.P90:0.#})\n");
            // Compares with all games of the group: cleared in 48 of 50 games, level 12 is listed
            // as 12 (48 of 50).
            var notCleared = rows.Where(r => r.Cleared < games.Count).Select(r => $"{r.Level} ({r.Cleared} of {games.Count})").ToList();
            text.Append(notCleared.Count == 0
                ? $"  every level cleared in every game\n"
                : $"  levels not cleared in every game: {string.Join(", ", notCleared)}\n");
            foreach (var g in games.Where(g => g.DeadEnd is not null))
                text.Append(c, $"  dead end: seed {g.Seed}, level {g.DeadEnd!.Level}, recording {ResultFiles.Recordings}/{g.DeadEnd.Recording}: {g.DeadEnd.Cause}\n");
        }
        // Printed once for the whole study, after the groups, since the same command serves each
        // recording.
        if (study.Games.Any(g => g.DeadEnd is not null))
            text.Append("\nReplay a dead end: platehold --headless --script recordings/FILE --dump dump.json (leave out --headless to watch it; add --content DIR for games on changed content).\n");
        return text.ToString();
    }
}
