using Platehold.Engine;

namespace Vexa.Framework.Services.Gdpr;

/// <summary>
/// Builds the consent menu's template: its own canvas and a dimmed backdrop that keeps the pointer off the
/// splash, the consent page, the privacy page and the document page, laid out in reference pixels from the bottom left.
/// </summary>
public static class GdprMenuTemplate
{
    public const string Name = GdprMenu.Id;
    public const string Path = "Vexa";

    /// <summary>Above the splash and every screen of the game.</summary>
    public const int SortOrder = 1000;

    private static readonly Color Backdrop = new(0.08f, 0.05f, 0.12f, 0.78f);

    /// <summary>Where the pages' centres stand: the middle of the reference screen.</summary>
    private const float CentreX = 540, CentreY = 960;

    public const string ConsentText =
        "Platehold keeps your board and progress on this device. With your consent it also records how you play "
        + "and reports crashes, so we can balance levels and fix faults. Nothing is sold or shown to anyone else.";

    /// <summary>
    /// The delete button runs the action that was handed to GdprService, so this wording has to
    /// stay in step with what that action does.
    /// </summary>
    public const string PrivacyText =
        "Deleting your data removes your progress, your player id and every statistic kept on this device. "
        + "The game closes afterwards and starts fresh next time.";

    public const string TermsTitle = "Terms of Service";

    public const string TermsText =
        "Platehold is a free game for your own play. You may play it, keep your saves and move them between your "
        + "devices. Do not alter the game to harm other people or sell what it gives you. It comes as it is, without "
        + "a promise that it is free of faults; we fix the ones we learn of.";

    public const string PolicyTitle = "Privacy Policy";

    public const string PolicyText =
        "Your board and progress stay in this device's data folder. With your consent the game also notes how you "
        + "play and any crash, with a random player id, in files of that folder; nothing else about you is kept and "
        + "nothing is sold. Settings, Privacy, Delete my data removes all of it at any time.";

    /// <summary>
    /// Registers the pictures and the template, found as "Vexa/GdprMenu". The template is built when the menu is
    /// first made: a returning player's start never shows it.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        FramePictures.Register(resources);
        resources.AddTemplate(Name, () => Build(resources), Path);
    }

    private static SceneObject Build(ResourceStore resources)
    {
        var root = new SceneObject(Name);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // The menu may stand over a scene that routes no pointer yet, such as the splash.
        root.AddComponent<EventDispatcher>();
        var menu = root.AddComponent<GdprMenu>();
        var backdrop = FrameParts.Child(root.Transform, "Backdrop").AddComponent<Image>();
        backdrop.Layout!.StretchToParent();
        backdrop.Color = Backdrop;
        menu.backdrop = backdrop.SceneObject;

        const float pad = PopupStyle.SpaceLarge, gap = PopupStyle.SpaceMedium, button = PopupStyle.ButtonHeight;
        var consent = new PanelColumn(resources, root.Transform, "ConsentPage", 900);
        consent.Title("ConsentTitle", "Before you play");
        consent.Text("ConsentBody", PopupStyle.BodySize, ConsentText, 230, spaceAfter: PopupStyle.SpaceLarge);
        var half = (consent.Width - 2 * pad - gap) / 2;
        var row = consent.Row(button);
        consent.Button("TermsButton", pad, row, half, menu, nameof(GdprMenu.OnTermsButton), PopupStyle.InfoTint, "TermsButtonLabel", "Terms of Service");
        consent.Button("PrivacyButton", pad + half + gap, row, half, menu, nameof(GdprMenu.OnPrivacyButton), PopupStyle.InfoTint, "PrivacyButtonLabel", "Privacy Policy");
        consent.Button("AcceptButton", pad, consent.Row(button), consent.Width - 2 * pad, menu, nameof(GdprMenu.OnAcceptButton), PopupStyle.ConfirmTint, "AcceptButtonLabel", "Accept and play");
        consent.Button("DeclineButton", pad + half / 2, consent.Row(button), half + gap, menu, nameof(GdprMenu.OnDeclineButton), PopupStyle.NeutralTint, "DeclineButtonLabel", "Play without sharing");

        var privacy = new PanelColumn(resources, root.Transform, "PrivacyPage", 800);
        privacy.Title("PrivacyTitle", "Your privacy");
        privacy.Text("PrivacyBody", PopupStyle.BodySize, PrivacyText, 200, spaceAfter: PopupStyle.SpaceLarge);
        half = (privacy.Width - 2 * pad - gap) / 2;
        row = privacy.Row(button);
        privacy.Button("DeleteButton", pad, row, half, menu, nameof(GdprMenu.OnDeleteButton), PopupStyle.DangerTint, "DeleteButtonLabel", "Delete my data");
        privacy.Button("CloseButton", pad + half + gap, row, half, menu, nameof(GdprMenu.OnCloseButton), PopupStyle.NeutralTint, "CloseButtonLabel", "Close");

        var document = new PanelColumn(resources, root.Transform, "DocumentPage", 900);
        menu.documentTitle = document.Title("DocumentTitle", "");
        menu.documentBody = document.Text("DocumentBody", PopupStyle.BodySize, "", 300, spaceAfter: PopupStyle.SpaceLarge);
        document.Button("BackButton", (document.Width - 400) / 2, document.Row(button), 400, menu, nameof(GdprMenu.OnBackButton), PopupStyle.NeutralTint, "BackButtonLabel", "Back");

        consent.Finish(CentreX, CentreY);
        privacy.Finish(CentreX, CentreY);
        document.Finish(CentreX, CentreY);
        menu.consentTransform = consent.Transform;
        menu.privacyTransform = privacy.Transform;
        menu.documentTransform = document.Transform;
        return root;
    }
}
