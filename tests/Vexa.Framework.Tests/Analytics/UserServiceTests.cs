/*
 * Checks the user id, the install date and the install event over one or more runs on the
 * in-memory store. Run starts the user service and then analytics on the rig's current store;
 * SaveAndRestart, or a bare Restart, decides what the next run finds there. The last test leaves
 * the services aside and works out an id from its UUID by hand.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.User;

namespace Vexa.Framework.Tests.Analytics;

public sealed class UserServiceTests : IDisposable
{
    private static readonly Regex IdFormat = new("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$");
    private readonly AnalyticsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A run: the user service starts before analytics, which then starts with consent.</summary>
    private (UserService User, AnalyticsService Analytics) Run()
    {
        // Analytics is built first because the user service takes it, but it is initialised last.
        var analytics = rig.Analytics(ConsentStub.Accepted());
        var user = new UserService(rig.Core, analytics, rig.Host.Clock);
        user.OnInit();
        analytics.OnInit();
        return (user, analytics);
    }

    private void SaveAndRestart()
    {
        // Save must come before Restart, which copies only saved entries. Clearing the journal
        // leaves just the next run's calls to check.
        rig.Core.Save(true);
        rig.Core = rig.Core.Restart();
        rig.Journal.Clear();
    }

    [Fact]
    public void TheFirstRunMakesAnIdAndAnInstallDateAndSendsOneInstallAfterTheStart()
    {
        var (user, _) = Run();

        Assert.True(user.IsNewInstall());
        Assert.Matches(IdFormat, user.GetUserId());
        Assert.Equal(rig.Host.Clock.UtcNow, user.GetInstallTime().UtcDateTime);
        // Exactly one install per adapter, in this order, even though analytics was not yet
        // initialised when the user service started.
        Assert.Equal(["AttributionLike:install", "AnalyticsLike:install"], rig.Journal.Where(j => j.EndsWith(":install")));
        Assert.Equal(ServiceStatus.INITIALIZED, user.GetStatus());
    }

    [Fact]
    public void ALaterRunAfterASaveKeepsTheIdAndDateAndSendsNoInstall()
    {
        var (first, _) = Run();
        var (id, installed) = (first.GetUserId(), first.GetInstallTime());
        SaveAndRestart();
        // Moves the clock on, so that an install date made afresh would differ from the stored
        // one.
        rig.Host.Clock.Advance(TimeSpan.FromDays(3));

        var (second, analytics) = Run();

        Assert.False(second.IsNewInstall());
        Assert.Equal(id, second.GetUserId());
        Assert.Equal(installed, second.GetInstallTime());
        Assert.DoesNotContain(rig.Journal, j => j.EndsWith(":install"));
        var data = analytics.GetAdapter<AnalyticsLike>().LastData!;
        // The kept id must also reach the data that analytics sends.
        Assert.Equal(id, data["user_id"]);
    }

    [Fact]
    public void ARunThatEndsBeforeTheFirstSaveLeavesTheNextRunANewInstallWithANewId()
    {
        var (first, _) = Run();
        var id = first.GetUserId();
        // Restarting without Save drops the id along with everything else the first run stored.
        rig.Core = rig.Core.Restart();

        var (second, _) = Run();

        Assert.True(second.IsNewInstall());
        Assert.NotEqual(id, second.GetUserId());
    }

    [Fact]
    public void AnEmptiedIdStaysEmptyWithoutANewOneBeingMade()
    {
        var (user, _) = Run();

        user.SetUserId("");

        Assert.Equal("", user.GetUserId());
        // Raw shows the stored JSON text itself, quotes included, whereas Get would put in its
        // default for a missing key.
        Assert.Equal("\"\"", rig.Core.Raw(UserService.USER_ID_KEY));
    }

    [Fact]
    public void AnIdIsTheDigestOfAUuidReadInTheIdentifierTypesByteOrder()
    {
        const string uuid = "1b4e28ba-2fa1-41d2-883f-0016d3cca427";
        var d = MD5.HashData(Encoding.UTF8.GetBytes(uuid));
        string Hex(params int[] at) => string.Concat(at.Select(i => d[i].ToString("x2")));
        // The first three groups are read with their low byte first, the last two in plain order.
        // A digest that begins 01 02 03 04 05 06 therefore gives an id that begins 04030201-0605.
        var expected = Hex(3, 2, 1, 0) + "-" + Hex(5, 4) + "-" + Hex(7, 6) + "-" + Hex(8, 9) + "-" + Hex(10, 11, 12, 13, 14, 15);

        Assert.Equal(expected, UserIdGenerator.FromUuid(uuid));
        Assert.NotEqual(UserIdGenerator.Generate().Id, UserIdGenerator.Generate().Id);
    }
}
