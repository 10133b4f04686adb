/*
 * Checks how settings are found and filled, and the names given to network states.
 * CoreSettings.Instance and Dbg are static and follow the world created last, so a test that uses
 * them makes its TestWorld first and registers settings in that world's resources. FillFields
 * needs no world: it lays JSON over an existing object, converting values on the way and throwing
 * when a value does not fit.
 */
using System.Globalization;
using Newtonsoft.Json;
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Utils;
using Vexa.Framework.Utils.Notion;

namespace Vexa.Framework.Tests.Core;

public class SettingsTests
{
    [Fact]
    public void TheShippedCoreSettingsCarryABuildNumber()
    {
        using var world = new TestWorld();
        // Puts the shipped settings into this world's resources, where Instance looks for them.
        BuiltInSettings.Register(world.World.Resources);

        var settings = CoreSettings.Instance;

        Assert.NotNull(settings);
        Assert.False(string.IsNullOrEmpty(settings.buildNumber));
        Assert.Same(settings, CoreSettings.Instance);
        Assert.Equal("Core", settings.VisibleName);
        Assert.Equal(-1, settings.Priority);
    }

    [Fact]
    public void AMissingAssetIsNoneAndIsLookedUpAgainOnTheNextRead()
    {
        using var world = new TestWorld();

        // This early read is the point of the test: if the miss were remembered, the read after
        // AddSettings would still give null.
        Assert.Null(CoreSettings.Instance);

        var late = new CoreSettings { buildNumber = "77" };
        world.World.Resources.AddSettings(CoreSettings.path, late);
        Assert.Same(late, CoreSettings.Instance);
    }

    [Fact]
    public void BindingAnotherWorldTakesItsSettingsAndItsLinesOnly()
    {
        using var first = new TestWorld();
        first.World.Resources.AddSettings(CoreSettings.path, new CoreSettings { buildNumber = "1" });
        // Reads Instance once under the first world, so that an object kept from here would show
        // up as "1" after the switch.
        Assert.Equal("1", CoreSettings.Instance?.buildNumber);
        Dbg.LogWarning("to the first");

        // Creating the world is enough to bind it, while the first one is still alive.
        using var second = new TestWorld();
        second.World.Resources.AddSettings(CoreSettings.path, new CoreSettings { buildNumber = "2" });
        Dbg.LogWarning("to the second");

        Assert.Equal("2", CoreSettings.Instance?.buildNumber);
        Assert.Equal(["[0] [SettingsTests]to the first"], first.Lines);
        Assert.Equal(["[0] [SettingsTests]to the second"], second.Lines);
    }

    [Fact]
    public void FillFieldsOverwritesOnlyTheNamedMembers()
    {
        // The JSON names buildNumber but not branch, so the one is replaced and the other has to
        // keep "main".
        var settings = new CoreSettings { buildNumber = "1", branch = "main" };

        settings.FillFields("""{ "buildNumber": "205", "sha1": "abc" }""");

        Assert.Equal("205", settings.buildNumber);
        Assert.Equal("abc", settings.sha1);
        Assert.Equal("main", settings.branch);
    }

    [Theory]
    [InlineData("""{ "pageCap": 7, "debug": true, "timeoutSeconds": 2.5 }""", "7 True 2.5 ")]
    [InlineData("""{ "pageCap": "8", "debug": "false", "apiKey": 12 }""", "8 False 30 12")]
    [InlineData("""{ "PageCap": 9, "APIKEY": "k", "unknown": { "a": 1 } }""", "9 False 30 k")]
    public void FillFieldsConvertsTextNumbersAndBooleansAsTheSerialiserDoes(string json, string expected)
    {
        // Members a row leaves out show their defaults: False, 30 and an empty key. Text and
        // numbers convert both ways, "8" to 8 and 12 to "12"; the third row shows that names match
        // whatever their case and that an unknown member is skipped.
        var settings = new NotionSettings();

        settings.FillFields(json);

        // The invariant culture keeps 2.5 from being printed as "2,5" on some machines.
        Assert.Equal(expected, string.Create(CultureInfo.InvariantCulture,
            $"{settings.pageCap} {settings.debug} {settings.timeoutSeconds} {settings.apiKey}"));
    }

    [Theory]
    [InlineData("""{ "initType": "custom_popup" }""", GdprServiceInitType.CUSTOM_POPUP)]
    [InlineData("""{ "initType": 1 }""", GdprServiceInitType.NATIVE_OR_GOOGLE_CONSENT_POPUP)]
    public void FillFieldsReadsAnEnumByNameOrNumber(string json, GdprServiceInitType expected)
    {
        // Starts from a value that neither row expects, so a call that changed nothing would fail.
        var settings = new GdprSettings { initType = (GdprServiceInitType)99 };

        settings.FillFields(json);

        Assert.Equal(expected, settings.initType);
    }

    [Theory]
    [InlineData("""{ "pageCap": "many" }""")]
    [InlineData("""{ "pageCap": null }""")]
    [InlineData("""{ "initType": "NoSuchWay" }""")]
    [InlineData("""[ 1 ]""")]
    public void FillFieldsRefusesAValueItsMemberCannotTake(string json)
    {
        var settings = new NotionSettings();
        var gdpr = new GdprSettings();

        // It is enough that one of the two calls throws. pageCap belongs to the first object and
        // initType to the second, and a name that an object lacks is passed over.
        Assert.Throws<JsonSerializationException>(() =>
        {
            settings.FillFields(json);
            gdpr.FillFields(json);
        });
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, "Offline")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "Network")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "Wifi")]
    [InlineData((NetworkReachability)9, "unknown")]
    public void ConnectivityNamesTheReachability(NetworkReachability reachability, string expected)
    {
        // The cast value 9 checks the fallback for a number outside the named states.
        Assert.Equal(expected, ConnectivityUtils.GetConnectivity(reachability));
    }
}
