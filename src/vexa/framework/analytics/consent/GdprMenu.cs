using Platehold.Engine;
using Vexa.Framework.Utils;
using Vexa.UISystem;

namespace Vexa.Framework.Services.Gdpr;

/// <summary>
/// The consent menu: a consent page (accept, decline, terms, privacy policy), a privacy page (delete my
/// data, close) and a document page that shows the terms or the policy when no browser opens them. Where the UI system runs it opens as one of its top popups; before that (over the splash)
/// it stands on its own canvas with its own backdrop. Until the player answers, closing brings the consent
/// page back instead of hiding it.
/// </summary>
public sealed class GdprMenu : UIPopup
{
    public const string Id = "GdprMenu";

    public Transform? consentTransform;
    public Transform? privacyTransform;

    /// <summary>The page that shows the terms or the privacy policy in the game when no browser opens them.</summary>
    public Transform? documentTransform;
    public Text? documentTitle;
    public Text? documentBody;

    /// <summary>The page the document page goes back to.</summary>
    private bool backToConsent = true;

    /// <summary>The dimmed backdrop that keeps the pointer off the screen behind while the menu stands on its own.</summary>
    public SceneObject? backdrop;

    private GdprService? gdprService;
    private IBrowserOpener? browser;

    public void Init(GdprService service, IBrowserOpener opener)
    {
        gdprService = service;
        browser = opener;
        id = Id;
        defaultProperties = new UIPopupProperties { priority = UIPopupPriority.Top, background = true, closeOnBackgroundClicked = false };
        SetPages(consent: true, privacy: false);
        // Closed until asked, as every frame of the UI system starts.
        SceneObject.SetActive(false);
    }

    /// <summary>True while the menu is open.</summary>
    public bool IsShown => isActive && !isActiveButWillChange;

    public bool IsConsentShown => IsShown && consentTransform?.SceneObject.ActiveSelf == true;

    public bool IsPrivacyShown => IsShown && privacyTransform?.SceneObject.ActiveSelf == true;

    public bool IsDocumentShown => IsShown && documentTransform?.SceneObject.ActiveSelf == true;

    /// <summary>True once the menu has become a popup of the UI system.</summary>
    public bool IsPopup => manager != null;

    public void ShowConsent()
    {
        SetPages(consent: true, privacy: false);
        Open();
    }

    public void ShowPrivacy()
    {
        SetPages(consent: false, privacy: true);
        Open();
    }

    public void HideMenu()
    {
        if (manager != null) manager.HidePopup(id);
        else Hide(null);
    }

    public void OnTermsButton()
    {
        if (!OpenLink(gdprService?.GetSettings()?.termsOfServiceLink)) ShowDocument(GdprMenuTemplate.TermsTitle, GdprMenuTemplate.TermsText);
    }

    public void OnPrivacyButton()
    {
        if (!OpenLink(gdprService?.GetSettings()?.privacyLink)) ShowDocument(GdprMenuTemplate.PolicyTitle, GdprMenuTemplate.PolicyText);
    }

    /// <summary>From the document page back to the page that asked for it.</summary>
    public void OnBackButton() => SetPages(consent: backToConsent, privacy: !backToConsent);

    /// <summary>The text in the game, on the menu that is open, for a link that no browser opened.</summary>
    private void ShowDocument(string title, string body)
    {
        backToConsent = consentTransform?.SceneObject.ActiveSelf != false;
        if (documentTitle is not null) documentTitle.Value = title;
        if (documentBody is not null) documentBody.Value = body;
        consentTransform?.SceneObject.SetActive(false);
        privacyTransform?.SceneObject.SetActive(false);
        documentTransform?.SceneObject.SetActive(true);
    }

    public void OnAcceptButton()
    {
        gdprService?.SetConsent(true);
        HideMenu();
    }

    /// <summary>The player says no: the game goes on with analytics and tracking off.</summary>
    public void OnDeclineButton()
    {
        gdprService?.SetConsent(false);
        HideMenu();
    }

    public void OnCloseButton()
    {
        if (gdprService?.IsWaitingForAnswer == true) ShowConsent();
        else HideMenu();
    }

    public void OnDeleteButton() => gdprService?.GetDeleteAction()();

    /// <summary>Joins the UI system's popup layer when one is live; otherwise shows on its own canvas.</summary>
    private void Open()
    {
        if (manager == null && UIManager.GetInstance() != null && UIManager.GetModule<UIControlModule>() is { popupLayer: not null } control)
            JoinPopupLayer(control);
        if (manager != null) manager.ShowPopup(id, null);
        else Show(GetDefaultPropertyClone(), null);
    }

    /// <summary>The popup layer draws, dims and routes the pointer from now on, so the menu's own canvas, dispatcher and backdrop step aside.</summary>
    private void JoinPopupLayer(UIControlModule control)
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = false;
        if (GetComponent<EventDispatcher>() is { } dispatcher) dispatcher.Enabled = false;
        backdrop?.SetActive(false);
        if (control.popupLayer!.GetPopupPriorityTransform(UIPopupPriority.Top) is { } parent) SetParent(parent, -1);
        control.AddFrame(this);
    }

    private void SetPages(bool consent, bool privacy)
    {
        consentTransform?.SceneObject.SetActive(consent);
        privacyTransform?.SceneObject.SetActive(privacy);
        documentTransform?.SceneObject.SetActive(false);
    }

    /// <summary>True when the browser was asked to open the address.</summary>
    private bool OpenLink(string? text)
    {
        if (!WebLink.TryParse(text, out var address))
        {
            Dbg.LogWarning("Refused to open the link \"" + text + "\": only http and https addresses open in the browser");
            return false;
        }
        return browser?.Open(address) == true;
    }
}
