/*
 * Provides analytics adapters that write their calls to a journal the test owns, so one list shows
 * the order across several adapters. The small subclasses differ in name and supported event
 * types, and ThrowingAdapter plays a failing back-end.
 */
using Vexa.Framework.Services.Analytics;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>Writes "Adapter:call name" for every call into a shared journal.</summary>
public class RecordingAdapter(List<string> journal, AnalyticsEventType supported) : AbstractAnalyticsAdapter(supported)
{
    public Dictionary<string, string>? LastData { get; private set; }

    /// <summary>
    /// GetType gives the runtime class, so an entry reads "AnalyticsLike:init" and not the base
    /// name.
    /// </summary>
    public override void Initialize(IAnalyticsService analyticsService) => journal.Add(GetType().Name + ":init");

    public override void TrackCustomEvent(string eventName, Dictionary<string, object?> eventData,
        Dictionary<string, Func<object?>> appPayloadData, Dictionary<string, Func<object?>> gamePayloadData)
    {
        // Convert takes the game payload before the app payload, the reverse of this method's
        // parameters. Both have the same type, so the compiler would not notice a swap.
        LastData = EventDataConverter.Convert(eventData, gamePayloadData, appPayloadData);
        journal.Add(GetType().Name + ":" + eventName);
    }

    public override void TrackMMPEvent(string eventName) => journal.Add(GetType().Name + ":mmp " + eventName);

    public override void TrackPurchase(string productId, string currencyCode, int quantity, double unitPrice,
        string transactionId, string receipt, string signature) => journal.Add(GetType().Name + ":purchase " + productId);
}

/// <summary>
/// The event types go through the constructor as a fixed value, leaving tests to pass just the
/// journal.
/// </summary>
public sealed class AttributionLike(List<string> journal) : RecordingAdapter(journal, (AnalyticsEventType)14);

public sealed class AnalyticsLike(List<string> journal) : RecordingAdapter(journal, (AnalyticsEventType)31);

public sealed class SocialLike(List<string> journal) : RecordingAdapter(journal, AnalyticsEventType.None);

public sealed class EngineLike(List<string> journal) : RecordingAdapter(journal, AnalyticsEventType.None);

/// <summary>Throws from every call.</summary>
public sealed class ThrowingAdapter() : AbstractAnalyticsAdapter((AnalyticsEventType)31)
{
    public override void Initialize(IAnalyticsService analyticsService) => throw new InvalidOperationException("back-end down");

    /// <summary>
    /// Purchase and MMP calls are not overridden here and keep the base class's behaviour.
    /// </summary>
    public override void TrackCustomEvent(string eventName, Dictionary<string, object?> eventData,
        Dictionary<string, Func<object?>> appPayloadData, Dictionary<string, Func<object?>> gamePayloadData) =>
        throw new InvalidOperationException("back-end down");
}
