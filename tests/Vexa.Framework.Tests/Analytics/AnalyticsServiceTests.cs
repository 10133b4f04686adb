using System.Globalization;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Analytics;

namespace Vexa.Framework.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly AnalyticsRig rig = new();

    public void Dispose() => rig.Dispose();

    private List<string> EventsOf(string name) => rig.Journal.Where(j => j.EndsWith(":" + name)).ToList();

    [Theory]
    [InlineData(AnalyticsEventType.Basic, new[] { "AnalyticsLike" })]
    [InlineData(AnalyticsEventType.Framework, new[] { "AttributionLike", "AnalyticsLike" })]
    [InlineData(AnalyticsEventType.None, new[] { "AttributionLike", "AnalyticsLike", "SocialLike", "EngineLike" })]
    [InlineData(AnalyticsEventType.Standard | AnalyticsEventType.Ad, new[] { "AnalyticsLike" })]
    public void EachAdapterReceivesOnlyTheEventTypesOfItsMask(AnalyticsEventType type, string[] receivers)
    {
        var analytics = rig.Started();

        analytics.TrackCustomEvent("probe", null, type);

        Assert.Equal(receivers.Select(r => r + ":probe"), EventsOf("probe"));
    }

    [Fact]
    public void EventsRaisedBeforeTheStartWaitAndGoOutFirstOnceTheStartHasConsent()
    {
        var gdpr = new ConsentStub();
        var analytics = rig.Analytics(gdpr);
        analytics.TrackCustomEvent("install", null, AnalyticsEventType.Framework);
        analytics.TrackMMPEvent("early_mmp");

        Assert.Empty(rig.Journal);

        gdpr.SetConsent(true);
        analytics.OnInit();

        var sent = rig.Journal.Where(j => j.StartsWith("AttributionLike:")).ToList();
        Assert.Equal(["AttributionLike:init", "AttributionLike:install", "AttributionLike:mmp early_mmp", "AttributionLike:login"], sent);
        Assert.Equal(ServiceStatus.INITIALIZED, analytics.GetStatus());
        Assert.Equal(3, analytics.GetEventIndex());
    }

    [Fact]
    public void WithoutConsentNothingStartsAndWaitingEventsAreDropped()
    {
        var gdpr = new ConsentStub();
        var analytics = rig.Analytics(gdpr);
        analytics.TrackCustomEvent("install", null, AnalyticsEventType.Framework);

        gdpr.SetConsent(false);
        analytics.OnInit();
        analytics.TrackCustomEvent("later", null, AnalyticsEventType.None);

        Assert.Empty(rig.Journal);
        Assert.Equal(ServiceStatus.INITIALIZED, analytics.GetStatus());
        Assert.Equal(1, analytics.GetEventIndex());
        Assert.Contains(rig.World.Lines, l => l.Contains("Analytics stays off") && l.Contains("1 waiting events dropped"));
    }

    [Fact]
    public void ConsentTakenBackStopsTheEvents()
    {
        var gdpr = ConsentStub.Accepted();
        var analytics = rig.Analytics(gdpr);
        analytics.OnInit();

        gdpr.SetConsent(false);
        analytics.TrackCustomEvent("after", null, AnalyticsEventType.None);
        analytics.TrackPurchase("gems", "EUR", 1, 0.99, "t", "receipt", "sig");

        Assert.Empty(EventsOf("after"));
        Assert.DoesNotContain(rig.Journal, j => j.Contains("purchase"));
    }

    [Fact]
    public void TheEventIndexGrowsByOnePerEventAndSurvivesARestart()
    {
        var analytics = rig.Started();
        Assert.Equal(2, analytics.GetEventIndex());

        analytics.TrackCustomEvent("a", null, AnalyticsEventType.None);
        analytics.TrackMMPEvent("not_counted");
        analytics.TrackCustomEvent("b", null, AnalyticsEventType.None);
        Assert.Equal(4, analytics.GetEventIndex());

        rig.Core.Save(true);
        rig.Core = rig.Core.Restart();
        Assert.Equal(4, rig.Analytics(ConsentStub.Accepted()).GetEventIndex());
    }

    [Fact]
    public void TheFirstEventOfANewInstallCarriesIndexOne()
    {
        var analytics = rig.Started();

        var login = analytics.GetAdapter<AnalyticsLike>().LastData!;
        Assert.Equal("1", login["event_index"]);
        Assert.Equal("1", login["session_index"]);
    }

    [Fact]
    public void AThrowingAdapterIsLoggedAndStopsNeitherTheOthersNorTheCaller()
    {
        var analytics = rig.Started(new ThrowingAdapter(), new AnalyticsLike(rig.Journal));

        analytics.TrackCustomEvent("probe", null, AnalyticsEventType.Basic);

        Assert.Equal(["AnalyticsLike:init", "AnalyticsLike:login", "AnalyticsLike:probe"], rig.Journal);
        Assert.Equal(3, analytics.GetEventIndex());
        Assert.Contains(rig.World.Messages, m => m.Level == Platehold.Engine.LogLevel.Error
            && m.Text.Contains("ThrowingAdapter failed in TrackCustomEvent probe: InvalidOperationException: back-end down"));
    }

    [Fact]
    public void TheFirstPayloadEntryUnderAKeyWins()
    {
        var analytics = rig.Started();

        analytics.AddToAppPayload("app_name", () => "Impostor");
        analytics.AddToGamePayload("level", () => 3);
        analytics.AddToGamePayload("level", () => 4);
        analytics.TrackCustomEvent("probe", null, AnalyticsEventType.Basic);

        var data = analytics.GetAdapter<AnalyticsLike>().LastData!;
        Assert.Equal("Platehold", data["app_name"]);
        Assert.Equal("3", data["level"]);
        Assert.Contains("[0] [AnalyticsService]Game Event Payload added=> [level 3]", rig.World.Lines.Select(Plain));
    }

    [Fact]
    public void PlatformAndBuildComeFromTheRunningProgram()
    {
        var analytics = rig.Started();
        analytics.TrackCustomEvent("probe", null, AnalyticsEventType.Basic);

        var data = analytics.GetAdapter<AnalyticsLike>().LastData!;
        if (OperatingSystem.IsLinux()) Assert.Equal("linux", data["platform"]);
#if DEBUG
        Assert.Equal("False", data["is_prod"]);
#else
        Assert.Equal("True", data["is_prod"]);
#endif
        Assert.Equal(nameof(Vexa.Framework.Services.Att.AttStatus.AUTHORIZED), data["att_status"]);
        Assert.Equal("1", data["build_no"]);
        Assert.Equal(rig.World.World.Clock.LocalZone.Id, data["user_tz"]);
    }

    [Fact]
    public void AnEventsOwnDataWinsOverThePayloadAndNumbersAreWrittenInvariantly()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var analytics = rig.Started();
            analytics.TrackCustomEvent("probe", new() { ["platform"] = "mine", ["f"] = 2f, ["i"] = 2, ["d"] = 1.5, ["big"] = 12345678L }, AnalyticsEventType.Basic);

            var data = analytics.GetAdapter<AnalyticsLike>().LastData!;
            Assert.Equal("mine", data["platform"]);
            Assert.Equal(("2.00", "2", "1.50", "12345678"), (data["f"], data["i"], data["d"], data["big"]));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static string Plain(string line) => System.Text.RegularExpressions.Regex.Replace(line, "</?color[^>]*>", "");
}
