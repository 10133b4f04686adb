namespace Vexa.Framework.Services.Gdpr;

/// <summary>The player's answer to the privacy terms and the way to the privacy page.</summary>
public interface IGdprService : IService
{
    /// <summary>True once the player accepted the privacy terms.</summary>
    bool GetConsent();

    /// <summary>Stores the answer and releases the services waiting behind this one.</summary>
    void SetConsent(bool val);

    GdprSettings? GetSettings();

    /// <summary>The action that deletes every stored value and quits.</summary>
    Action GetDeleteAction();

    /// <summary>Shows the privacy page, from which the player can have all data deleted.</summary>
    void ShowPrivacy();
}
