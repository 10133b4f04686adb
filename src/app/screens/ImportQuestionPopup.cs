using System.Numerics;
using Platehold.Engine;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>The settings' import, second step: the question naming the game that the picked save will replace.</summary>
public sealed class ImportQuestionPopup : UIPopup
{
    public const string Id = "ImportQuestion";
    public const string Title = "Replace your game?";

    private static readonly Vector2 Size = new(920, 640);
    private static readonly Color ReplaceTint = new(0.95f, 0.5f, 0.42f);

    private Text? _question;

    /// <summary>Raised when the player answers "Replace".</summary>
    public event Action? Confirmed;

    public static ImportQuestionPopup Build(Transform parent)
    {
        var popup = UIPopupBuilder.Build<ImportQuestionPopup>(parent, Id, Size, PopupParts.Paper, out var window);
        PopupParts.Text(window.Transform, "ImportQuestionTitle", 0, 225, 840, 90, 58, Title, bold: true);
        popup._question = PopupParts.Text(window.Transform, "ImportQuestionText", 0, 30, 820, 250, 38);
        PopupParts.Button(window.Transform, "ImportConfirm", "Replace", -200, -220, 340, 110, ReplaceTint, popup.Confirm);
        PopupParts.Button(window.Transform, "ImportCancel", "Cancel", 200, -220, 340, 110, PopupParts.ButtonTint, popup.Close);
        return popup;
    }

    public void Ask(string question) => _question!.Value = question;

    private void Confirm()
    {
        Close();
        Confirmed?.Invoke();
    }
}
