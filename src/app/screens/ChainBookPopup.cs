/*
 * Shows one item line as a popup with a row per tier. Build makes the window and its fixed parts
 * once; Fill can then be called again for each line and replaces all the rows. Row heights shrink
 * as the tiers grow in number, so the list stays within its band between the count text and the
 * Close button.
 */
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

    private static readonly Vector2 Size = new(1000, 1640);
    /// <summary>
    /// Offsets count upward from the window's centre: rows start at 560 and reach down 1160 to
    /// -600, above the Close button, whose top edge is at -690.
    /// </summary>
    private const float RowsTop = 560;
    private const float RowsHeight = 1160;
    private const float MaxRowHeight = 150;

    /// <summary>
    /// Set by Build and used by Fill without a null check, so a popup must be made through Build.
    /// </summary>
    private Transform? _window;
    private Text? _title, _count;

    /// <summary>The line shown last, for the runner's dump.</summary>
    public ItemLine? Line { get; private set; }

    public static ChainBookPopup Build(Transform parent)
    {
        var popup = UIPopupBuilder.Build<ChainBookPopup>(parent, Id, Size, PopupParts.Paper, out var window);
        popup._window = window.Transform;
        popup._title = PopupParts.Text(window.Transform, "ChainBookTitle", 0, 740, 900, 90, 60, bold: true);
        popup._count = PopupParts.Text(window.Transform, "ChainBookCount", 0, 670, 900, 50, 32);
        PopupParts.CloseButton(window.Transform, popup, "ChainBookClose", "Close", -740);
        return popup;
    }

    /// <summary>Writes the line into the window, one row per tier.</summary>
    public void Fill(ItemLine line)
    {
        Line = line;
        var rows = PopupParts.FreshContent(_window!, RowsName, Size);
        _title!.Value = $"{line.BaseName} line";
        _count!.Value = line.OnBoard == 1 ? "1 on the board" : $"{line.OnBoard} on the board";
        // Five tiers would get 232 each and are capped at 150; ten tiers get 116 each and fill the
        // whole band.
        var step = line.Tiers.Count == 0 ? MaxRowHeight : MathF.Min(MaxRowHeight, RowsHeight / line.Tiers.Count);
        // The half step turns a row's top edge into its centre: at 150 per row, the first is
        // centred at 560 - 75 = 485.
        for (var i = 0; i < line.Tiers.Count; i++) Row(rows.Transform, line.Tiers[i], RowsTop - step * (i + 0.5f), step);
    }

    private static void Row(Transform rows, ItemLineTier tier, float y, float height)
    {
        var name = "Tier" + tier.Tier;
        // Six units less than the row's height, so the mark stays clear of the neighbouring rows.
        if (tier.Current) PopupParts.Image(rows, name + "Marked", 0, y, 940, height - 6, PopupParts.Highlight);
        // At most 110, and always 20 less than the row when that is smaller: a 116 row gets a 96
        // picture.
        var picture = MathF.Min(110, height - 20);
        PopupParts.Image(rows, name + "Picture", -400, y, picture, picture, Color.White, tier.Picture);
        var heading = tier.Stat.Length > 0 ? $"{tier.Name}   {tier.Stat}" : tier.Name;
        PopupParts.Text(rows, name + "Name", 60, y + height * 0.2f, 780, 50, 34, heading, bold: true, align: TextAlign.MiddleLeft);
        PopupParts.Text(rows, name + "Board", 380, y + height * 0.2f, 140, 50, 28, tier.OnBoard > 0 ? $"x{tier.OnBoard}" : "", bold: true, align: TextAlign.MiddleRight);
        var sources = tier.Sources.Count > 0 ? string.Join(" · ", tier.Sources) : "Not handed out";
        PopupParts.Text(rows, name + "Sources", 60, y - height * 0.18f, 780, height * 0.45f, 24, sources, align: TextAlign.MiddleLeft);
    }
}
