using System.Globalization;
using System.Numerics;
using Platehold.App.Saves;
using Platehold.Engine;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>
/// The settings' import, first step: the saves of the exports folder, newest first, each a row with its date, level
/// and coins to pick; a file that does not read as a save stands greyed with the reason, and cannot be picked.
/// </summary>
public sealed class SavePickerPopup : UIPopup
{
    public const string Id = "ImportPicker";
    public const string RowsName = "ImportPickerRows";

    /// <summary>Row objects are this and their number from 1 at the top: "ImportSave1" is the newest.</summary>
    public const string RowPrefix = "ImportSave";

    /// <summary>Older saves than these are summed up in one line, so the window keeps its size.</summary>
    public const int MaxRows = 6;

    private const float Width = 960;
    private const float NoteHeight = 40;
    private const float RowStep = 150;
    private const float MoreHeight = 60;

    /// <summary>Above the rows: the margin, the title and the note; a row keeps a margin of its own inside its step.</summary>
    private const float Head = PopupStyle.SpaceLarge + PopupStyle.TitleHeight + PopupStyle.SpaceSmall + NoteHeight + PopupStyle.SpaceMedium;

    /// <summary>Under the rows: the space, the button and the margin.</summary>
    private const float Foot = PopupStyle.SpaceMedium + PopupStyle.ButtonHeight + PopupStyle.SpaceLarge;

    private static readonly Color RowTint = new(0.93f, 0.83f, 0.6f);

    private RectLayout? _window, _cancel;
    private Text? _title, _note;

    /// <summary>Raised with the save the player picked.</summary>
    public event Action<SaveSummary>? Picked;

    /// <summary>The saves listed last, for the runner's dump.</summary>
    public IReadOnlyList<SaveSummary> Saves { get; private set; } = [];

    public static SavePickerPopup Build(Transform parent)
    {
        var popup = UIPopupBuilder.Build<SavePickerPopup>(parent, Id, new Vector2(Width, Head + Foot + RowStep), out var window);
        popup._window = window.GetComponent<RectLayout>();
        const float inside = Width - 2 * PopupStyle.SpaceLarge;
        popup._title = PopupParts.Text(window.Transform, "ImportPickerTitle", 0, 0, inside, PopupStyle.TitleHeight, PopupStyle.TitleSize, "Import a save", bold: true);
        popup._note = PopupParts.Text(window.Transform, "ImportPickerNote", 0, 0, inside, NoteHeight, PopupStyle.NoteSize);
        popup._note.Color = PopupStyle.NoteInk;
        popup._cancel = PopupParts.CloseButton(window.Transform, popup, "ImportPickerCancel", "Cancel", PopupStyle.NeutralTint);
        return popup;
    }

    /// <summary>
    /// Lists <paramref name="saves"/> (newest first) with their dates in <paramref name="zone"/>; <paramref name="folder"/>
    /// names where they lie. The window is as tall as its rows.
    /// </summary>
    public void Fill(IReadOnlyList<SaveSummary> saves, TimeZoneInfo zone, string folder)
    {
        Saves = saves;
        var shown = Math.Min(saves.Count, MaxRows);
        var more = saves.Count - shown;
        var height = Head + Foot + RowStep * Math.Max(shown, 1) + (more > 0 ? MoreHeight : 0);
        var top = PopupParts.Fit(_window!, _cancel!, height) - PopupStyle.SpaceLarge;
        Place(_title!, top - PopupStyle.TitleHeight / 2);
        Place(_note!, top - PopupStyle.TitleHeight - PopupStyle.SpaceSmall - NoteHeight / 2);

        var rows = PopupParts.FreshContent(_window!.Transform, RowsName);
        top = height / 2;
        var first = top - Head - RowStep / 2;
        _note!.Value = saves.Count == 0 ? "In " + folder : "Newest first, from " + folder;
        if (saves.Count == 0)
            PopupParts.Text(rows.Transform, "ImportPickerEmpty", 0, first, 880, RowStep, 36, "No saves here yet: Export save makes one.");
        for (var i = 0; i < shown; i++) Row(rows.Transform, saves[i], i + 1, first - RowStep * i, zone);
        if (more > 0)
        {
            PopupParts.Text(rows.Transform, "ImportPickerMore", 0, first - RowStep * (shown - 0.5f) - MoreHeight / 2, 880, MoreHeight, 30,
                more == 1 ? "and 1 older save" : string.Create(CultureInfo.InvariantCulture, $"and {more} older saves"));
        }
    }

    private static void Place(Component part, float y) => part.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0, y);

    /// <summary>A save's time as the player reads it: "22 Dec 2026, 10:00" in the device's time zone.</summary>
    public static string When(DateTime utc, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone).ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>"Level 3, 120 coins".</summary>
    public static string Figures(SaveSummary save) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {save.Level}, {save.Coins} {(save.Coins == 1 ? "coin" : "coins")}");

    private void Row(Transform rows, SaveSummary save, int number, float y, TimeZoneInfo zone)
    {
        var name = RowPrefix + number.ToString(CultureInfo.InvariantCulture);
        var button = PopupParts.Button(rows, name, "", 0, y, 880, RowStep - 16, RowTint, () => Picked?.Invoke(save));
        button.Interactable = save.Readable;
        var row = button.Transform;
        var file = Path.GetFileName(save.File);
        var date = save.Date == DateTime.MinValue ? "" : When(save.Date, zone);
        PopupParts.Text(row, name + "Date", -180, 22, 480, 60, 40, save.Readable ? date : file, bold: true, align: TextAlign.MiddleLeft);
        PopupParts.Text(row, name + "Figures", 220, 22, 400, 60, 34, save.Readable ? Figures(save) : "unreadable", bold: !save.Readable, align: TextAlign.MiddleRight);
        PopupParts.Text(row, name + "File", 0, -34, 820, 50, 26, save.Readable ? file : save.Problem!, align: TextAlign.MiddleLeft);
    }
}
