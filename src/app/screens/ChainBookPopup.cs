using System.Numerics;
using Platehold.Engine;
using Platehold.Game.Board;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>The chain book: every tier of an item's line with its picture, name, value, count on the board and sources, the current tier marked.</summary>
public sealed class ChainBookPopup : UIPopup
{
    public const string Id = "ChainBook";
    public const string RowsName = "ChainBookRows";

    private const float Width = 1000;
    private const float MaxRowHeight = 150;
    private const float CountHeight = 40;

    /// <summary>The tallest the window grows, inside the screen's margins; a long line's rows get lower to fit.</summary>
    private const float MaxHeight = Screen.ReferenceHeight - 4 * PopupStyle.SpaceLarge;

    /// <summary>Everything of the window but its rows: margins, title, count and the button; a row's picture and texts keep a margin of their own.</summary>
    private const float Frame = PopupStyle.SpaceLarge + PopupStyle.TitleHeight + PopupStyle.SpaceSmall + CountHeight + PopupStyle.SpaceMedium
        + PopupStyle.SpaceMedium + PopupStyle.ButtonHeight + PopupStyle.SpaceLarge;

    private Transform? _window;
    private RectLayout? _close;
    private Text? _title, _count;

    /// <summary>The line shown last, for the runner's dump.</summary>
    public ItemLine? Line { get; private set; }

    public static ChainBookPopup Build(Transform parent)
    {
        var popup = UIPopupBuilder.Build<ChainBookPopup>(parent, Id, new Vector2(Width, Frame), out var window);
        popup._window = window.Transform;
        popup._title = PopupParts.Text(window.Transform, "ChainBookTitle", 0, 0, Width - 2 * PopupStyle.SpaceLarge, PopupStyle.TitleHeight,
            PopupStyle.TitleSize, bold: true);
        popup._count = PopupParts.Text(window.Transform, "ChainBookCount", 0, 0, Width - 2 * PopupStyle.SpaceLarge, CountHeight, PopupStyle.NoteSize);
        popup._count.Color = PopupStyle.NoteInk;
        popup._close = PopupParts.CloseButton(window.Transform, popup, "ChainBookClose", "Close", PopupStyle.NeutralTint);
        return popup;
    }

    /// <summary>Writes the line into the window, one row per tier, and fits the window to the rows.</summary>
    public void Fill(ItemLine line)
    {
        Line = line;
        var rows = PopupParts.FreshContent(_window!, RowsName);
        _title!.Value = $"{line.BaseName} line";
        _count!.Value = line.OnBoard == 1 ? "1 on the board" : $"{line.OnBoard} on the board";
        var count = Math.Max(1, line.Tiers.Count);
        var step = MathF.Min(MaxRowHeight, (MaxHeight - Frame) / count);
        var top = PopupParts.Fit(_window!.SceneObject.GetComponent<RectLayout>()!, _close!, Frame + step * count) - PopupStyle.SpaceLarge;
        _title.Layout!.AnchoredPosition = new Vector2(0, top - PopupStyle.TitleHeight / 2);
        top -= PopupStyle.TitleHeight + PopupStyle.SpaceSmall;
        _count.Layout!.AnchoredPosition = new Vector2(0, top - CountHeight / 2);
        top -= CountHeight + PopupStyle.SpaceMedium;
        for (var i = 0; i < line.Tiers.Count; i++) Row(rows.Transform, line.Tiers[i], top - step * (i + 0.5f), step);
    }

    private static void Row(Transform rows, ItemLineTier tier, float y, float height)
    {
        var name = "Tier" + tier.Tier;
        if (tier.Current) PopupParts.Image(rows, name + "Marked", 0, y, Width - 2 * PopupStyle.SpaceLarge, height - 6, PopupParts.Highlight);
        var picture = MathF.Min(110, height - 20);
        PopupParts.Image(rows, name + "Picture", -400, y, picture, picture, Color.White, tier.Picture);
        var heading = tier.Stat.Length > 0 ? $"{tier.Name}   {tier.Stat}" : tier.Name;
        PopupParts.Text(rows, name + "Name", 60, y + height * 0.2f, 780, 50, 34, heading, bold: true, align: TextAlign.MiddleLeft);
        PopupParts.Text(rows, name + "Board", 380, y + height * 0.2f, 140, 50, 28, tier.OnBoard > 0 ? $"x{tier.OnBoard}" : "", bold: true, align: TextAlign.MiddleRight);
        var sources = tier.Sources.Count > 0 ? string.Join(" · ", tier.Sources) : "Not handed out";
        PopupParts.Text(rows, name + "Sources", 60, y - height * 0.18f, 780, height * 0.45f, 24, sources, align: TextAlign.MiddleLeft);
    }
}
