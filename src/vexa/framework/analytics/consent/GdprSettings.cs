using Vexa.Framework.Core;

namespace Vexa.Framework.Services.Gdpr;

/// <summary>The consent page's template and the addresses of the terms and the privacy policy.</summary>
public class GdprSettings : VexaSettingsObject
{
    public const string path = "VexaGdprSettings";

    /// <summary>Name of the consent menu's template in the resource store.</summary>
    public string menuTemplate = string.Empty;

    public string privacyLink = string.Empty;
    public string termsOfServiceLink = string.Empty;
    public GdprServiceInitType initType = GdprServiceInitType.CUSTOM_POPUP;

    public override int Priority => 0;

    public override string VisibleName => "Gdpr";
}
