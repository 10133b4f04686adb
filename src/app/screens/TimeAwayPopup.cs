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

    private const float Width = 880;
    private const float LineHeight = 60;

    /// <summary>Everything of the window but its lines: margins, title and the button.</summary>
    private const float Frame = PopupStyle.SpaceLarge + PopupStyle.TitleHeight + PopupStyle.SpaceMedium
        + PopupStyle.SpaceLarge + PopupStyle.ButtonHeight + PopupStyle.SpaceLarge;

    private Transform? _window;
    private RectLayout? _ok;
    private Text? _title;

    /// <summary>The summary shown last, for the runner's dump.</summary>
    public TimeAwaySummary? Summary { get; private set; }

    public static TimeAwayPopup Build(Transform parent)
    {
        var popup = UIPopupBuilder.Build<TimeAwayPopup>(parent, Id, new Vector2(Width, Frame), out var window);
        popup._window = window.Transform;
        popup._title = PopupParts.Text(window.Transform, "TimeAwayTitle", 0, 0, Width - 2 * PopupStyle.SpaceLarge, PopupStyle.TitleHeight,
            PopupStyle.TitleSize, Title, bold: true);
        popup._ok = PopupParts.CloseButton(window.Transform, popup, "TimeAwayOk", "OK", PopupStyle.ConfirmTint);
        return popup;
    }

    /// <summary>Writes the summary's lines into the window and fits the window to them.</summary>
    public void Fill(TimeAwaySummary summary)
    {
        Summary = summary;
        var lines = PopupParts.FreshContent(_window!, LinesName);
        var all = Lines(summary);
        var height = Frame + all.Count * LineHeight + (all.Count - 1) * PopupStyle.SpaceSmall;
        var top = PopupParts.Fit(_window!.SceneObject.GetComponent<RectLayout>()!, _ok!, height) - PopupStyle.SpaceLarge;
        _title!.Layout!.AnchoredPosition = new Vector2(0, top - PopupStyle.TitleHeight / 2);
        top -= PopupStyle.TitleHeight + PopupStyle.SpaceMedium;
        for (var i = 0; i < all.Count; i++)
        {
            var y = top - LineHeight / 2 - i * (LineHeight + PopupStyle.SpaceSmall);
            var text = PopupParts.Text(lines.Transform, "TimeAwayLine" + (i + 1), 0, y, Width - 2 * PopupStyle.SpaceLarge, LineHeight,
                PopupStyle.BodySize, all[i], bold: i == 1);
            if (i == 0) text.Color = PopupStyle.NoteInk;
        }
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
