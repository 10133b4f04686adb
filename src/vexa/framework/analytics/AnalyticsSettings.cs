/*
 * Carries the back-end identifiers that AnalyticsService loads once, in its constructor, under the
 * path constant and returns from GetSettings. SetFacebookId changes the field of this instance
 * only and stores nothing.
 */
using Vexa.Framework.Core;

namespace Vexa.Framework.Services.Analytics;

/// <summary>Identifiers and keys of the analytics back-ends.</summary>
public class AnalyticsSettings : VexaSettingsObject
{
    public const string path = "VexaAnalyticsSettings";

    public string facebookId = string.Empty;
    public string facebookClientId = string.Empty;
    public string appsflyerDevKey = string.Empty;
    public string gameAnalyticsIosGameKey = string.Empty;
    public string gameAnalyticsIosSecretKey = string.Empty;
    public string gameAnalyticsAndroidGameKey = string.Empty;
    public string gameAnalyticsAndroidSecretKey = string.Empty;

    public override int Priority => 0;

    public override string VisibleName => "Analytics";

    public void SetFacebookId(string newFacebookId) => facebookId = newFacebookId;
}
