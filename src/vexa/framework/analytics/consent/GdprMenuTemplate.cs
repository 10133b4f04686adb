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

    private static readonly Color Ink = new(0.22f, 0.14f, 0.08f);
    private static readonly Color LightInk = new(0.98f, 0.95f, 0.88f);
    private static readonly Color Backdrop = new(0.08f, 0.05f, 0.12f, 0.78f);
    private static readonly Color AcceptTint = new(0.5f, 0.85f, 0.42f);
    private static readonly Color LinkTint = new(0.36f, 0.46f, 0.64f);
    private static readonly Color PlainTint = new(0.8f, 0.8f, 0.8f);
    private static readonly Color DeleteTint = new(0.95f, 0.45f, 0.4f);

    public const string ConsentText =
        "Platehold keeps your board and progress on this device. With your consent it also records how you play "
        + "and reports crashes, so we can balance levels and fix faults. Nothing is sold or shown to anyone else.";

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
        ConsentPictures.Register(resources);
        resources.AddTemplate(Name, () => Build(resources), Path);
    }

    private static SceneObject Build(ResourceStore resources)
    {
        var root = new SceneObject(Name);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // The menu may stand over a scene that routes no pointer yet, such as the splash.
        root.AddComponent<EventDispatcher>();
        var menu = root.AddComponent<GdprMenu>();
        var backdrop = Child(root.Transform, "Backdrop").AddComponent<Image>();
        backdrop.Layout!.StretchToParent();
        backdrop.Color = Backdrop;
        menu.backdrop = backdrop.SceneObject;

        var consent = Panel(resources, root.Transform, "ConsentPage", 90, 470, 900, 980);
        Label(consent, "ConsentTitle", 60, 830, 780, 100, 64, "Before you play", Ink);
        Label(consent, "ConsentBody", 80, 470, 740, 350, 38, ConsentText, Ink, bold: false);
        Button(resources, consent, menu, nameof(GdprMenu.OnTermsButton), "TermsButton", 70, 330, 370, 100, LinkTint, "Terms of Service", LightInk, 32);
        Button(resources, consent, menu, nameof(GdprMenu.OnPrivacyButton), "PrivacyButton", 460, 330, 370, 100, LinkTint, "Privacy Policy", LightInk, 32);
        Button(resources, consent, menu, nameof(GdprMenu.OnAcceptButton), "AcceptButton", 70, 180, 760, 120, AcceptTint, "Accept and play", Ink, 44);
        Button(resources, consent, menu, nameof(GdprMenu.OnDeclineButton), "DeclineButton", 170, 60, 560, 90, PlainTint, "Play without sharing", Ink, 32);

        var privacy = Panel(resources, root.Transform, "PrivacyPage", 140, 640, 800, 640);
        Label(privacy, "PrivacyTitle", 60, 500, 680, 90, 60, "Your privacy", Ink);
        Label(privacy, "PrivacyBody", 80, 250, 640, 240, 36, PrivacyText, Ink, bold: false);
        Button(resources, privacy, menu, nameof(GdprMenu.OnDeleteButton), "DeleteButton", 70, 70, 320, 110, DeleteTint, "Delete my data", Ink, 34);
        Button(resources, privacy, menu, nameof(GdprMenu.OnCloseButton), "CloseButton", 410, 70, 320, 110, PlainTint, "Close", Ink, 34);

        var document = Panel(resources, root.Transform, "DocumentPage", 90, 470, 900, 980);
        menu.documentTitle = Label(document, "DocumentTitle", 60, 830, 780, 100, 60, "", Ink);
        menu.documentBody = Label(document, "DocumentBody", 70, 230, 760, 580, 34, "", Ink, bold: false);
        Button(resources, document, menu, nameof(GdprMenu.OnBackButton), "BackButton", 250, 70, 400, 110, PlainTint, "Back", Ink, 36);

        menu.consentTransform = consent;
        menu.privacyTransform = privacy;
        menu.documentTransform = document;
        return root;
    }

    private static SceneObject Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent);
        o.AddComponent<RectLayout>();
        return o;
    }

    private static SceneObject At(Transform parent, string name, float x, float y, float w, float h)
    {
        var o = Child(parent, name);
        o.GetComponent<RectLayout>()!.PlaceAt(x, y, w, h);
        return o;
    }

    private static Transform Panel(ResourceStore resources, Transform parent, string name, float x, float y, float w, float h)
    {
        var image = At(parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = resources.LoadSprite(ConsentPictures.Panel);
        return image.SceneObject.Transform;
    }

    private static Text Label(Transform parent, string name, float x, float y, float w, float h, float size, string value, Color ink, bool bold = true)
    {
        var text = At(parent, name, x, y, w, h).AddComponent<Text>();
        Style(text, size, value, ink, bold);
        return text;
    }

    private static void Button(ResourceStore resources, Transform parent, GdprMenu menu, string method, string name,
        float x, float y, float w, float h, Color tint, string caption, Color ink, float size)
    {
        var frame = At(parent, name, x, y, w, h).AddComponent<Image>();
        frame.Sprite = resources.LoadSprite(ConsentPictures.Button);
        frame.Color = tint;
        frame.SceneObject.AddComponent<Button>().OnClick.AddPersistent(menu, method);
        var label = Child(frame.SceneObject.Transform, name + "Label");
        label.GetComponent<RectLayout>()!.StretchToParent();
        Style(label.AddComponent<Text>(), size, caption, ink, bold: true);
    }

    private static void Style(Text text, float size, string value, Color ink, bool bold)
    {
        text.FontSize = size;
        text.Value = value;
        text.Color = ink;
        text.Bold = bold;
        text.Alignment = TextAlign.MiddleCenter;
        text.RaycastTarget = false;
    }
}
