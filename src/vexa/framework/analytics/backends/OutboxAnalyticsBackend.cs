/*
 * Records analytics calls in an outbox in place of sending them. Purchase validation also answers
 * its caller, with a fixed refusal stamped with the clock's current UTC time.
 */
using System.Globalization;
using Platehold.Engine;

namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The analytics back-end of this machine: every call becomes a line of its outbox. With no store to ask, no purchase is validated.</summary>
public sealed class OutboxAnalyticsBackend(Outbox outbox, IClock clock) : IAnalyticsBackend
{
    public void Initialize() => outbox.Write("initialize");

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, string> values) => outbox.Write("event", eventName, values);

    public void ValidatePurchase(string store, string currencyCode, double unitPrice, string productId, string category,
        string receipt, string signature, Action<PurchaseValidation> answer)
    {
        // The product id takes the entry's event name, so it is not repeated among the values.
        outbox.Write("validate_purchase", productId, new Dictionary<string, string>
        {
            ["store"] = store,
            ["currency"] = currencyCode,
            ["price"] = EventDataConverter.Format(unitPrice),
            ["category"] = category,
            ["receipt"] = receipt,
            ["signature"] = signature,
        });
        // The answer runs before this method returns, after the request has been written. Its
        // timestamp uses the round-trip format, which does not depend on the machine's culture.
        answer(new PurchaseValidation(false, false, "Not validated: no store is reachable from here",
            clock.UtcNow.ToString("O", CultureInfo.InvariantCulture)));
    }
}
