/*
 * Asks for a yes or no before an import replaces the running game. Build lays out the window once,
 * Ask then sets the text before each showing, and the two buttons either raise Confirmed or just
 * close. The popup knows nothing of saves: ImportFlow words the question and does the import when
 * Confirmed fires.
 */
using System.Numerics;
using Platehold.Engine;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>The settings' import, second step: the question naming the game that the picked save will replace.</summary>
public sealed class ImportQuestionPopup : UIPopup
{
    public const string Id = "ImportQuestion";
    public const string Title = "Replace your game?";

    private const float Width = 920;
    private const float QuestionHeight = 180;

    /// <summary>
    /// Adds up the same bands and gaps, top to bottom, that Build places, so a change to one needs
    /// the other.
    /// </summary>
    private static readonly float Height = PopupStyle.SpaceLarge + PopupStyle.TitleHeight + PopupStyle.SpaceMedium + QuestionHeight
        + PopupStyle.SpaceLarge + PopupStyle.ButtonHeight + PopupStyle.SpaceLarge;

    private Text? _question;

    /// <summary>Raised when the player answers "Replace".</summary>
    public event Action? Confirmed;

    public static ImportQuestionPopup Build(Transform parent)
    {
        var popup = UIPopupBuilder.Build<ImportQuestionPopup>(parent, Id, new Vector2(Width, Height), out var window);
        // Positions are centres measured from the window's middle with y upwards, hence the half
        // heights taken off below.
        var top = Height / 2 - PopupStyle.SpaceLarge;
        const float inside = Width - 2 * PopupStyle.SpaceLarge;
        PopupParts.Text(window.Transform, "ImportQuestionTitle", 0, top - PopupStyle.TitleHeight / 2, inside, PopupStyle.TitleHeight,
            PopupStyle.TitleSize, Title, bold: true);
        top -= PopupStyle.TitleHeight + PopupStyle.SpaceMedium;
        popup._question = PopupParts.Text(window.Transform, "ImportQuestionText", 0, top - QuestionHeight / 2, inside, QuestionHeight, PopupStyle.BodySize);
        var buttons = -Height / 2 + PopupStyle.SpaceLarge + PopupStyle.ButtonHeight / 2;
        // Half a button plus half the gap: a width of 300 and a gap of 20 would give 160, leaving
        // inner edges at -10 and 10.
        const float apart = (PopupStyle.ButtonWidth + PopupStyle.SpaceMedium) / 2;
        PopupParts.Button(window.Transform, "ImportConfirm", "Replace", -apart, buttons, PopupStyle.ButtonWidth, PopupStyle.ButtonHeight,
            PopupStyle.DangerTint, popup.Confirm);
        PopupParts.Button(window.Transform, "ImportCancel", "Cancel", apart, buttons, PopupStyle.ButtonWidth, PopupStyle.ButtonHeight,
            PopupStyle.NeutralTint, popup.Close);
        return popup;
    }

    public void Ask(string question) => _question!.Value = question;

    private void Confirm()
    {
        // Closes first, so the question is already dismissed when the handler hides the picker and
        // shows its result.
        Close();
        Confirmed?.Invoke();
    }
}
