/*
 * Records attribution calls in an outbox and returns the device id it was constructed with. Calls
 * that have no event name leave it out and put their arguments in the data map.
 */
namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The attribution back-end of this machine: every call becomes a line of its outbox; no deep link ever arrives.</summary>
public sealed class OutboxAttributionBackend(Outbox outbox, string deviceId) : IAttributionBackend
{
    /// <summary>
    /// The empty accessors satisfy the interface without storing handlers, so subscribing and
    /// unsubscribing have no effect.
    /// </summary>
    public event Action<DeepLinkArgs>? DeepLinkReceived { add { } remove { } }

    /// <summary>
    /// Only the presence of the dev key is written, not the key: "abc" gives "True", an empty text
    /// "False".
    /// </summary>
    public void Start(string devKey, string appId) =>
        outbox.Write("start", data: new Dictionary<string, string> { ["has_dev_key"] = (devKey.Length > 0).ToString(), ["app_id"] = appId });

    public string GetDeviceId() => deviceId;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) => outbox.Write("event", eventName, values);

    public void ValidatePurchase(string publicKey, string signature, string receipt, string price, string currency) =>
        outbox.Write("validate_purchase", data: new Dictionary<string, string>
        {
            ["public_key"] = publicKey,
            ["signature"] = signature,
            ["receipt"] = receipt,
            ["price"] = price,
            ["currency"] = currency,
        });

    public void GenerateInviteLink(IReadOnlyDictionary<string, string> parameters) => outbox.Write("generate_invite_link", data: parameters);

    public void SetInviteLinkId(string code) => outbox.Write("set_invite_link_id", data: new Dictionary<string, string> { ["code"] = code });

    /// <summary>
    /// The tag takes the place of the event name in the entry.
    /// </summary>
    public void Log(string tag, string message) => outbox.Write("log", tag, new Dictionary<string, string> { ["message"] = message });
}
