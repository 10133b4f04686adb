namespace Vexa.Framework.Services.Gdpr;

/// <summary>Who asks the player for consent.</summary>
public enum GdprServiceInitType
{
    /// <summary>The service's own consent page.</summary>
    CUSTOM_POPUP = 0,

    /// <summary>Consent is asked elsewhere; the service's page is not shown.</summary>
    NATIVE_OR_GOOGLE_CONSENT_POPUP = 1,
}
