/*
 * Checks that setting the same seed again makes the generator repeat its id, and that the UUID
 * behind it has the version digit 4 and a valid variant digit.
 */
using Platehold.Engine;
using Vexa.Framework.Services.User;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Analytics;

public sealed class UserIdSeedTests
{
    [Fact]
    public void ARunGivenASeedMakesTheSameVersionFourUuidEveryTime()
    {
        using var world = new HeadlessHost(null);
        RandomUtils.ChangeSeed(11);
        var first = UserIdGenerator.Generate();
        RandomUtils.ChangeSeed(11);
        var second = UserIdGenerator.Generate();

        Assert.Equal(first, second);
        Assert.Equal('4', first.Uuid[14]);
        Assert.Contains(first.Uuid[19], "89ab");
        // Without a new seed the random sequence moves on.
        Assert.NotEqual(first, UserIdGenerator.Generate());
    }
}
