/*
 * Lays out a window of fixed size once, in Build, and afterwards only swaps its two texts through
 * Fill. PlayerComfort.Attach builds it and hands it to ImportFlow. Build has to come before Fill,
 * which writes to the texts Build stored.
 */
using System.Numerics;
using Platehold.Engine;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>The settings' import, last step: what the import did, or why it replaced nothing.</summary>
public sealed class ImportResultPopup : UIPopup
{
    public const string Id = "ImportResult";

    private const float Width = 900;
    private const float MessageHeight = 180;

    /// <summary>
    /// Adds up, from top to bottom, the strips Build steps through, so a strip added or resized
    /// there must change here too.
    /// </summary>
    private static readonly float Height = PopupStyle.SpaceLarge + PopupStyle.TitleHeight + PopupStyle.SpaceMedium + MessageHeight
        + PopupStyle.SpaceLarge + PopupStyle.ButtonHeight + PopupStyle.SpaceLarge;

    private Text? _title, _message;

    public static ImportResultPopup Build(Transform parent)
    {
        var popup = UIPopupBuilder.Build<ImportResultPopup>(parent, Id, new Vector2(Width, Height), out var window);
        // Heights count upwards from the window's centre. This is the upper edge of the next
        // strip, and parts are placed by their centre: the message, 180 high, sits 90 below it.
        var top = Height / 2 - PopupStyle.SpaceLarge;
        const float inside = Width - 2 * PopupStyle.SpaceLarge;
        popup._title = PopupParts.Text(window.Transform, "ImportResultTitle", 0, top - PopupStyle.TitleHeight / 2, inside, PopupStyle.TitleHeight,
            PopupStyle.TitleSize, bold: true);
        top -= PopupStyle.TitleHeight + PopupStyle.SpaceMedium;
        popup._message = PopupParts.Text(window.Transform, "ImportResultText", 0, top - MessageHeight / 2, inside, MessageHeight, PopupStyle.BodySize);
        var ok = PopupParts.CloseButton(window.Transform, popup, "ImportResultOk", "OK", PopupStyle.ConfirmTint);
        // CloseButton leaves the button at the window's centre; this moves it down into the bottom
        // margin.
        PopupParts.Fit(window.GetComponent<RectLayout>()!, ok, Height);
        return popup;
    }

    public void Fill(string title, string message)
    {
        _title!.Value = title;
        _message!.Value = message;
    }
}
