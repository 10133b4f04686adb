using System.Globalization;
using System.Numerics;
using Platehold.Engine;
using Platehold.Game.State;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>"While you were away": what a return after time away gave, energy before and after, stock by building, opened chests.</summary>
public sealed class TimeAwayPopup : UIPopup
{
    public const string Id = "TimeAway";
    public const string Title = "While you were away";
    public const string LinesName = "TimeAwayLines";

    /// <summary>Lines below the first few are summed up in one, so the window keeps its size.</summary>
    public const int MaxLines = 8;

    private static readonly Vector2 Size = new(880, 1000);
    private Transform? _window;

    /// <summary>The summary shown last, for the runner's dump.</summary>
    public TimeAwaySummary? Summary { get; private set; }

    public static TimeAwayPopup Build(Transform parent)
    {
        var popup = UIPopupBuilder.Build<TimeAwayPopup>(parent, Id, Size, PopupParts.Paper, out var window);
        popup._window = window.Transform;
        PopupParts.Text(window.Transform, "TimeAwayTitle", 0, 410, 800, 90, 58, Title, bold: true);
        PopupParts.CloseButton(window.Transform, popup, "TimeAwayOk", "OK", -400);
        return popup;
    }

    public void Fill(TimeAwaySummary summary)
    {
        Summary = summary;
        var lines = PopupParts.FreshContent(_window!, LinesName, Size);
        var all = Lines(summary);
        for (var i = 0; i < all.Count; i++)
            PopupParts.Text(lines.Transform, "TimeAwayLine" + (i + 1), 0, 300 - 80 * i, 780, 70, i == 0 ? 34 : 38, all[i], bold: i == 1);
    }

    /// <summary>The lines of the summary: how long, the energy, then each building's stock and each opened chest.</summary>
    public static List<string> Lines(TimeAwaySummary s)
    {
        var lines = new List<string> { "Away for " + Duration(s.Away) };
        if (s.EnergyAfter != s.EnergyBefore) lines.Add(string.Create(CultureInfo.InvariantCulture, $"Energy {s.EnergyBefore} → {s.EnergyAfter}"));
        var rest = s.Stock.Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Building}: +{g.Gained} stock"))
            .Concat(s.ChestsOpened.Select(c => $"{c} has opened")).ToList();
        var room = MaxLines - lines.Count;
        lines.AddRange(rest.Count <= room ? rest : rest.Take(room - 1).Append($"and {rest.Count - room + 1} more"));
        return lines;
    }

    private static string Duration(TimeSpan t) => t.TotalHours >= 1
        ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours} h {t.Minutes} min")
        : string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalMinutes} min");
}
