namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The analytics back-end behind the ByteBrew adapter.</summary>
public interface IAnalyticsBackend
{
    void Initialize();

    void CustomEvent(string eventName, IReadOnlyDictionary<string, string> values);

    /// <summary>Validates a store purchase; the answer comes through <paramref name="answer"/>.</summary>
    void ValidatePurchase(string store, string currencyCode, double unitPrice, string productId, string category,
        string receipt, string signature, Action<PurchaseValidation> answer);
}
