using Vexa.Framework.Core;

namespace Vexa.Framework.Utils;

/// <summary>Random numbers, picks, shuffles and weighted choices around one shared, re-seedable generator per world.</summary>
public static class RandomUtils
{
    public const int DefaultRandomStringLength = 16;
    public const string DefaultRandomStringChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>The shared generator of one world.</summary>
    private sealed class Shared
    {
        public System.Random? random;
    }

    /// <summary>The bound world's shared generator, made with an unfixed seed on first use.</summary>
    /// <exception cref="InvalidOperationException">No world is bound.</exception>
    public static System.Random Random
    {
        get
        {
            var shared = VexaPlatform.Local<Shared>();
            return shared.random ??= new System.Random();
        }
    }

    public static void ChangeSeed(int seed) => VexaPlatform.Local<Shared>().random = new System.Random(seed);

    /// <summary>Seeds the shared generator with level × 229 + 139, so a level always replays the same sequence.</summary>
    public static void ChangeSeedByLevel(int level) => ChangeSeed(level * 229 + 139);

    /// <summary>A float from 0 (inclusive) to 1 (exclusive).</summary>
    public static float Float() => Random.NextSingle();

    public static float Float(float minValue, float maxValue) => (maxValue - minValue) * Float() + minValue;

    /// <summary>A non-negative integer below <see cref="int.MaxValue"/>.</summary>
    public static int Int() => Random.Next();

    /// <summary>An integer from 0 to <paramref name="maxValue"/> − 1.</summary>
    public static int Int(int maxValue) => Random.Next(maxValue);

    /// <summary>An integer from <paramref name="minValue"/> to <paramref name="maxValue"/> − 1.</summary>
    public static int Int(int minValue, int maxValue) => Random.Next(minValue, maxValue);

    /// <summary>+1 or −1 with equal chance.</summary>
    public static int Sign() => Float() < 0.5f ? 1 : -1;

    public static bool Bool(float chance) => Float() < chance;

    public static string String(int length = DefaultRandomStringLength, string chars = DefaultRandomStringChars)
    {
        var result = new char[length];
        for (var i = 0; i < length; i++) result[i] = chars[Int(0, chars.Length)];
        return new string(result);
    }

    /// <summary>The two-letter code of a country drawn uniformly from <see cref="Country.Countries"/>.</summary>
    public static string CountryCode() => Country.Countries[Int(0, Country.Countries.Count)].Iso31661Alpha2Code;

    public static T Element<T>(IReadOnlyList<T> elements) => elements[Int(0, elements.Count)];

    public static T RandomElement<T>(IReadOnlyList<T> elements) => Element(elements);

    /// <summary>Removes a random element from <paramref name="list"/> and returns it.</summary>
    public static T RandomPop<T>(IList<T> list)
    {
        var i = Int(0, list.Count);
        var element = list[i];
        list.RemoveAt(i);
        return element;
    }

    /// <summary>Shuffles in place with a generator of its own, leaving the shared sequence untouched.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var own = new System.Random();
        var n = list.Count;
        while (n > 1)
        {
            var k = own.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>An index drawn with chance proportional to its weight; the last index when no weight wins.</summary>
    public static int WeightedRandom(IReadOnlyList<float> weights)
    {
        var sum = 0f;
        foreach (var weight in weights) sum += weight;
        var threshold = sum * Float();
        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            total += weights[i];
            if (threshold < total) return i;
        }
        return weights.Count - 1;
    }

    public static int GetWeightedRandomIndex(IReadOnlyList<float> weights) => WeightedRandom(weights);

    /// <summary>A key drawn with chance proportional to its integer weight; the last key when none wins, the default when empty.</summary>
    public static TKey? GetWeightedRandom<TKey>(IEnumerable<KeyValuePair<TKey, int>> dict)
    {
        var entries = dict.ToList();
        var sum = entries.Sum(entry => entry.Value);
        var draw = Int(0, sum);
        var total = 0;
        foreach (var entry in entries)
        {
            total += entry.Value;
            if (draw < total) return entry.Key;
        }
        return entries.Count > 0 ? entries[^1].Key : default;
    }

    /// <summary>A key drawn with chance proportional to its float weight; the last key when none wins, the default when empty.</summary>
    public static TKey? GetWeightedRandom<TKey>(IEnumerable<KeyValuePair<TKey, float>> dict)
    {
        var entries = dict.ToList();
        var sum = entries.Sum(entry => entry.Value);
        var draw = Float(0f, sum);
        var total = 0f;
        foreach (var entry in entries)
        {
            total += entry.Value;
            if (draw < total) return entry.Key;
        }
        return entries.Count > 0 ? entries[^1].Key : default;
    }
}
