using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Gdpr;

/// <summary>
/// The consent menu: a consent page (accept, decline, terms, privacy policy) and a privacy page (delete my
/// data, close). Until the player answers, closing brings the consent page back instead of hiding it.
/// </summary>
public sealed class GdprMenu : Component
{
    public Transform? consentTransform;
    public Transform? privacyTransform;

    private GdprService? gdprService;
    private IBrowserOpener? browser;

    public void Init(GdprService service, IBrowserOpener opener)
    {
        gdprService = service;
        browser = opener;
        SceneObject.SetActive(true);
        SetPages(consent: true, privacy: false);
    }

    public bool IsShown => SceneObject.ActiveSelf;

    public bool IsConsentShown => IsShown && consentTransform?.SceneObject.ActiveSelf == true;

    public bool IsPrivacyShown => IsShown && privacyTransform?.SceneObject.ActiveSelf == true;

    public void ShowConsent()
    {
        SceneObject.SetActive(true);
        SetPages(consent: true, privacy: false);
    }

    public void ShowPrivacy()
    {
        SceneObject.SetActive(true);
        SetPages(consent: false, privacy: true);
    }

    public void Hide()
    {
        SetPages(consent: false, privacy: false);
        SceneObject.SetActive(false);
    }

    public void OnTermsButton() => OpenLink(gdprService?.GetSettings()?.termsOfServiceLink);

    public void OnPrivacyButton() => OpenLink(gdprService?.GetSettings()?.privacyLink);

    public void OnAcceptButton()
    {
        gdprService?.SetConsent(true);
        Hide();
    }

    /// <summary>The player says no: the game goes on with analytics and tracking off.</summary>
    public void OnDeclineButton()
    {
        gdprService?.SetConsent(false);
        Hide();
    }

    public void OnCloseButton()
    {
        if (gdprService?.IsWaitingForAnswer == true) ShowConsent();
        else Hide();
    }

    public void OnDeleteButton() => gdprService?.GetDeleteAction()();

    private void SetPages(bool consent, bool privacy)
    {
        consentTransform?.SceneObject.SetActive(consent);
        privacyTransform?.SceneObject.SetActive(privacy);
    }

    private void OpenLink(string? text)
    {
        if (!WebLink.TryParse(text, out var address))
        {
            Dbg.LogWarning("Refused to open the link \"" + text + "\": only http and https addresses open in the browser");
            return;
        }
        browser?.Open(address);
    }
}
