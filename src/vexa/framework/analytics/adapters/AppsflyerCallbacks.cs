/*
 * Connects the attribution back-end with the game. Init stores the services, starts the back-end
 * and subscribes to its deep links; OnDestroy ends that subscription. A deep link is logged, its
 * two referrer values are stored through the persistence service, and the link is then passed to
 * this component's own listeners. Conversion and invite-link callbacks go to the back-end's log,
 * and the invite and store link results are also raised as events.
 */
using Platehold.Engine;
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>
/// Receives the attribution back-end's callbacks: deep links, conversion data and invite links. Deep-link
/// values come from outside, so they are kept only as short texts.
/// </summary>
public sealed class AppsflyerCallbacks : Component
{
    public const string REFERRER_PROVIDER_ID = "referrer_provider_id";
    public const string REFERRER_VEXA_ID = "referrer_vexa_id";

    /// <summary>The longest referrer text kept; longer values are cut.</summary>
    public const int MaxReferrerLength = 256;

    /// <summary>
    /// Both fields are null until Init, so the methods below reach them through null checks and
    /// skip those calls before then.
    /// </summary>
    private ICorePersistenceService? corePersistenceService;
    private IAttributionBackend? backend;

    public event Action<string>? OnLinkGenerated;
    public event Action<string>? OnStoreLinkGenerated;
    public event Action<string>? OnLinkGeneratedFailure;
    public event Action<DeepLinkArgs>? OnDeepLinkReceived;

    /// <summary>Starts the back-end with the dev key of the analytics settings and listens for deep links.</summary>
    public void Init(ICorePersistenceService corePersistence, IAttributionBackend attribution, AnalyticsSettings? settings)
    {
        // Both fields are set before Start, so a callback that arrives while the back-end starts
        // already finds them.
        corePersistenceService = corePersistence;
        backend = attribution;
        var devKey = settings?.appsflyerDevKey ?? string.Empty;
        // A missing key is only logged; Start still runs with the empty text.
        if (devKey.Length == 0) Dbg.Log("Appsflyer id is missing", "FF0000");
        else Dbg.Log("Initializing the Appsflyer adapter");
        backend.Start(devKey, string.Empty);
        backend.DeepLinkReceived += OnDeepLink;
    }

    /// <summary>
    /// FOUND takes the default branch, the only one that stores referrers. Listeners are told of
    /// the link whatever its status, so they have to check it themselves.
    /// </summary>
    public void OnDeepLink(DeepLinkArgs args)
    {
        switch (args.Status)
        {
            case DeepLinkStatus.NOT_FOUND:
                SdkAndLocalLog("Deep link not found");
                break;
            case DeepLinkStatus.ERROR:
                SdkAndLocalLog("Deep link error");
                break;
            default:
                SdkAndLocalLog(args.IsDeferred ? "This is a deferred deep link" : "This is a direct deep link");
                Keep(args, "deep_link_sub1", REFERRER_PROVIDER_ID);
                Keep(args, "deep_link_sub2", REFERRER_VEXA_ID);
                // Keys and values are cut for the log too, so a long link cannot flood it.
                foreach (var (key, value) in args.Data)
                    Dbg.Log("OnDeepLink.key: $" + Shortened(key) + " value: " + Shortened(EventDataConverter.Format(value)));
                break;
        }
        // Raised last, so listeners can already read the stored referrers. They receive the
        // original arguments, whose values are not shortened.
        OnDeepLinkReceived?.Invoke(args);
    }

    public void OnConversionDataSuccess(string conversionData) => backend?.Log("onConversionDataSuccess", conversionData);

    public void OnConversionDataFail(string error) => backend?.Log("onConversionDataFail", error);

    public void OnAppOpenAttribution(string attributionData) => backend?.Log("onAppOpenAttribution", attributionData);

    public void OnAppOpenAttributionFailure(string error) => backend?.Log("onAppOpenAttributionFailure", error);

    public void OnInviteLinkGenerated(string link)
    {
        backend?.Log("linkGenerated", link);
        OnLinkGenerated?.Invoke(link);
    }

    public void OnInviteLinkGeneratedFailure(string error)
    {
        backend?.Log("linkFailure", error);
        OnLinkGeneratedFailure?.Invoke(error);
    }

    public void OnOpenStoreLinkGenerated(string link)
    {
        backend?.Log("openStoreLinkGenerated", link);
        OnStoreLinkGenerated?.Invoke(link);
    }

    /// <summary>Asks the back-end for an invite link; the answer comes through the link callbacks.</summary>
    public void GenerateLink(IReadOnlyDictionary<string, string> parameters) => backend?.GenerateInviteLink(parameters);

    public void SetLink(string code) => backend?.SetInviteLinkId(code);

    /// <summary>
    /// The back-end's event would otherwise keep a reference to this component and call it after
    /// its destruction.
    /// </summary>
    protected override void OnDestroy()
    {
        if (backend != null) backend.DeepLinkReceived -= OnDeepLink;
    }

    private void SdkAndLocalLog(string message)
    {
        backend?.Log("OnDeepLink", message);
        Dbg.Log("OnDeepLink." + message);
    }

    /// <summary>
    /// A link without the key leaves the referrer from an earlier link in place; a link with it
    /// overwrites that value.
    /// </summary>
    private void Keep(DeepLinkArgs args, string linkKey, string storeKey)
    {
        if (!args.Data.TryGetValue(linkKey, out var value)) return;
        var text = Shortened(EventDataConverter.Format(value));
        Dbg.Log(storeKey + ": " + text);
        corePersistenceService?.Set(storeKey, text);
    }

    /// <summary>
    /// A text of 256 characters is returned unchanged; one of 300 keeps its first 256.
    /// </summary>
    private static string Shortened(string text) => text.Length <= MaxReferrerLength ? text : text[..MaxReferrerLength];
}
