using System.Numerics;
using Platehold.Engine;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>The settings' import, last step: what the import did, or why it replaced nothing.</summary>
public sealed class ImportResultPopup : UIPopup
{
    public const string Id = "ImportResult";

    private static readonly Vector2 Size = new(900, 600);

    private Text? _title, _message;

    public static ImportResultPopup Build(Transform parent)
    {
        var popup = UIPopupBuilder.Build<ImportResultPopup>(parent, Id, Size, PopupParts.Paper, out var window);
        popup._title = PopupParts.Text(window.Transform, "ImportResultTitle", 0, 205, 820, 90, 58, bold: true);
        popup._message = PopupParts.Text(window.Transform, "ImportResultText", 0, 30, 820, 230, 38);
        PopupParts.CloseButton(window.Transform, popup, "ImportResultOk", "OK", -205);
        return popup;
    }

    public void Fill(string title, string message)
    {
        _title!.Value = title;
        _message!.Value = message;
    }
}
