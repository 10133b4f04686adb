/*
 * Checks seeding, ranges and weighted choice in the random helpers, which draw from a generator
 * belonging to the current world. The usual pattern is to set a seed, draw a sequence, set the
 * seed again and compare, so any extra draw from the shared generator would show. Tests of random
 * picks fix a seed where both outcomes must appear or the run should repeat.
 */
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

/// <summary>The shared generator is the world's: each test has a world of its own, without a data folder.</summary>
public sealed class RandomUtilsTests : IDisposable
{
    private readonly HeadlessHost world = new(null);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// ToList makes the draws at once; a lazy sequence would draw only when compared, after the
    /// seed had changed again.
    /// </summary>
    private static List<int> Draw(int count) => Enumerable.Range(0, count).Select(_ => RandomUtils.Int(1000)).ToList();

    [Fact]
    public void SeedingByLevelUsesLevelTimes229Plus139AndRepeats()
    {
        RandomUtils.ChangeSeedByLevel(3);
        var first = Draw(20);
        RandomUtils.ChangeSeedByLevel(3);
        var second = Draw(20);
        // Level 3 gives 3 * 229 + 139 = 826, so seeding with 826 directly must produce the same
        // numbers.
        RandomUtils.ChangeSeed(826);
        var third = Draw(20);

        Assert.Equal(first, second);
        Assert.Equal(first, third);
    }

    [Fact]
    public void ShuffleLeavesTheSharedSequenceAlone()
    {
        RandomUtils.ChangeSeed(42);
        var expected = Draw(10);
        RandomUtils.ChangeSeed(42);
        var list = Enumerable.Range(0, 50).ToList();

        RandomUtils.Shuffle(list);

        // The shuffle ran between seeding and drawing, so equal numbers prove that it took none
        // from the shared generator.
        Assert.Equal(expected, Draw(10));
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
    }

    [Fact]
    public void AllZeroWeightsAnswerTheLastIndex()
    {
        // With a total weight of zero nothing can be chosen by share, and the last index, 2 of
        // three entries, is the fallback.
        Assert.Equal(2, RandomUtils.WeightedRandom([0f, 0f, 0f]));
    }

    [Fact]
    public void AZeroWeightIsNeverChosen()
    {
        RandomUtils.ChangeSeed(7);
        var picks = Enumerable.Range(0, 500).Select(_ => RandomUtils.WeightedRandom([1f, 0f, 3f])).ToHashSet();

        // Requires both weighted indexes to turn up in 500 picks, as well as index 1 to stay
        // absent.
        Assert.Equal([0, 2], picks.Order());
    }

    [Fact]
    public void WeightedDictionariesPickOnlyWeightedKeysAndFallBackToTheLast()
    {
        RandomUtils.ChangeSeed(11);
        var ints = new Dictionary<string, int> { ["a"] = 0, ["b"] = 2, ["c"] = 0 };
        var floats = new Dictionary<string, float> { ["a"] = 0.5f, ["b"] = 0f };

        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal("b", RandomUtils.GetWeightedRandom(ints)));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal("a", RandomUtils.GetWeightedRandom(floats)));
        Assert.Equal("z", RandomUtils.GetWeightedRandom(new Dictionary<string, int> { ["y"] = 0, ["z"] = 0 }));
        // An empty dictionary has no last key to fall back to, so the answer is null and not an
        // exception.
        Assert.Null(RandomUtils.GetWeightedRandom(new Dictionary<string, int>()));
    }

    [Fact]
    public void DefaultStringsAreSixteenUpperCaseLettersAndDigits()
    {
        var text = RandomUtils.String();

        Assert.Equal(16, text.Length);
        Assert.All(text, c => Assert.Contains(c, RandomUtils.DefaultRandomStringChars));
        // A single-letter alphabet makes the result certain, which shows that the length and the
        // characters given are both used.
        Assert.Equal("xxxx", RandomUtils.String(4, "x"));
    }

    [Fact]
    public void RandomPopOfASingleElementEmptiesTheList()
    {
        var list = new List<string> { "only" };

        Assert.Equal("only", RandomUtils.RandomPop(list));
        Assert.Empty(list);
    }

    [Fact]
    public void RangesStayWithinTheirBounds()
    {
        RandomUtils.ChangeSeed(5);
        for (var i = 0; i < 1000; i++)
        {
            // The upper bound of Int is exclusive, so -3 to 3 yields at most 2.
            Assert.InRange(RandomUtils.Int(-3, 3), -3, 2);
            Assert.InRange(RandomUtils.Float(2f, 4f), 2f, 4f);
            // 0.99999994 is the largest float below 1, so this asserts that 1 itself never comes
            // out.
            Assert.InRange(RandomUtils.Float(), 0f, 0.99999994f);
            Assert.Contains(RandomUtils.Sign(), new[] { -1, 1 });
        }
        // The chances 0 and 1 must be certain whatever the generator gives, so one call of each is
        // enough.
        Assert.False(RandomUtils.Bool(0f));
        Assert.True(RandomUtils.Bool(1f));
    }

    [Fact]
    public void CountryCodesComeFromTheCountryTable()
    {
        var codes = Country.Countries.Select(c => c.Iso31661Alpha2Code).ToHashSet();

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Contains(RandomUtils.CountryCode(), codes));
    }
}
