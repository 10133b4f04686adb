namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The attribution (mobile measurement) back-end behind the AppsFlyer adapter.</summary>
public interface IAttributionBackend
{
    /// <summary>Raised when a deep link arrives or its lookup ends.</summary>
    event Action<DeepLinkArgs>? DeepLinkReceived;

    void Start(string devKey, string appId);

    /// <summary>The back-end's id of this device.</summary>
    string GetDeviceId();

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);

    void ValidatePurchase(string publicKey, string signature, string receipt, string price, string currency);

    void GenerateInviteLink(IReadOnlyDictionary<string, string> parameters);

    void SetInviteLinkId(string code);

    /// <summary>The back-end's own log.</summary>
    void Log(string tag, string message);
}
