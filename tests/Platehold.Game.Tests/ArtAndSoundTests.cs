/*
 * Checks the game's painted pictures and its sounds by reading the pixels and samples they
 * produce. Pixel tests go through Picture, which reads a table painted once and shared by them
 * all. Caption and sound tests instead register content in the host that belongs to their own test
 * instance. Registration has to come before loading, since names are looked up in that host's
 * resources. Coverage and Changed reduce pictures to numbers that the tests hold against
 * thresholds.
 */
using Platehold.Game.Content.Art;
using Platehold.Game.Content.Audio;

namespace Platehold.Game.Tests;

public sealed class ArtAndSoundTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives each one a folder of its
    /// own that Dispose can delete without disturbing another test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "platehold-art-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ArtAndSoundTests() => _host = new HeadlessHost(_folder);

    /// <summary>The pictures the tests look at: every tier of every item, every enemy and portrait, the board's and the interface's pictures and an icon of each item.</summary>
    private static readonly string[] Looked = Enum.GetValues<ItemArt>().SelectMany(k => Enumerable.Range(1, GameArt.MaxTier).Select(t => GameArt.Item(k, t)))
        .Concat(Enum.GetValues<EnemyArt>().Select(GameArt.Enemy))
        .Concat(new[] { GameArt.Plate, GameArt.PlateHighlight, GameArt.EnemyPlate, GameArt.Bracket, GameArt.Hand, GameArt.ButtonFrame,
            GameArt.Panel, GameArt.Particle, GameArt.Spark, GameArt.CoinIcon, GameArt.EnergyIcon, GameArt.GemIcon, GameArt.ClockIcon,
            GameArt.CheckMark, GameArt.Curtain, GameArt.CountBadge, GameArt.Pill })
        .Concat(Enum.GetValues<ItemArt>().Select(k => GameArt.Icon(k, 3)))
        .Concat(Enum.GetValues<EnemyArt>().Select(GameArt.Portrait))
        .ToArray();

    /// <summary>
    /// The pictures looked at, registered in a world of their own and painted once, several at a time, for all the tests
    /// that read pixels: painting them takes seconds. A name the game does not register has no picture.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, PixelImage?>> Painted = new(() => Task.Run(() =>
    {
        // The images stay in the returned dictionary after this host is disposed. The first reader
        // blocks on Result until painting ends, and other readers wait on the Lazy.
        using var host = new HeadlessHost(null);
        GameArt.Register(host.World.Resources);
        // Several threads write here at once, so a plain Dictionary would not do.
        var pictures = new System.Collections.Concurrent.ConcurrentDictionary<string, PixelImage?>();
        Parallel.ForEach(Looked.Distinct(), name => pictures[name] = host.World.Resources.LoadSprite(name)?.Image);
        return (IReadOnlyDictionary<string, PixelImage?>)pictures;
    }).Result);

    /// <summary>
    /// A name outside Looked throws KeyNotFoundException, while a listed name without a registered
    /// picture gives null. Add new pictures to Looked before reading them here.
    /// </summary>
    private static PixelImage? Picture(string name) => Painted.Value[name];

    public void Dispose()
    {
        // The host goes before the folder it was given. Directory.Delete throws if the folder does
        // not exist, so it must be there by this point.
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    private static (int Opaque, int Colours) Coverage(PixelImage image)
    {
        var opaque = 0;
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            // Pixels are four bytes with alpha last; those less than about half opaque count
            // neither as content nor as a colour.
            if (image.Pixels[i + 3] < 128) continue;
            opaque++;
            // Keeps the top four bits of each channel and packs them into 12 bits, so near shades
            // count as one colour. For example 200, 100, 50 becomes 12, 6, 3, which packs to 3171.
            colours.Add(image.Pixels[i] >> 4 << 8 | image.Pixels[i + 1] >> 4 << 4 | image.Pixels[i + 2] >> 4);
        }
        return (opaque, colours.Count);
    }

    [StartsFirst]
    [Fact]
    public void EveryPictureIsPaintedWithDrawnContent()
    {
        foreach (var name in Looked)
        {
            var image = Picture(name);
            Assert.True(image is not null, name);
            var (opaque, colours) = Coverage(image);
            // More than a twentieth of the area must be opaque: a 100 x 100 picture needs at least
            // 501 such pixels.
            Assert.True(opaque > image.Width * image.Height / 20, $"{name} is nearly empty");
            if (name.StartsWith("Item/") || name.StartsWith("Enemy/")) Assert.True(colours >= 4, $"{name} has only {colours} colours");
        }
    }

    /// <summary>
    /// Compares hashes of the raw pixel bytes, so a single changed byte is enough to pass. The
    /// share of change is tested separately for chosen kinds.
    /// </summary>
    [StartsFirst]
    [Fact]
    public void TierPicturesOfOneKindDifferFromEachOther()
    {
        foreach (var kind in Enum.GetValues<ItemArt>())
        {
            var pictures = Enumerable.Range(1, GameArt.MaxTier)
                .Select(t => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Picture(GameArt.Item(kind, t))!.Pixels)))
                .ToList();
            Assert.Equal(pictures.Count, pictures.Distinct().Count());
        }
    }

    /// <summary>Share of pixels whose colour differs clearly between two pictures of one size.</summary>
    private static float Changed(PixelImage a, PixelImage b)
    {
        var changed = 0;
        // Both pictures need the same pixel count, or the index runs past the shorter one. One
        // channel, alpha included, differing by 41 or more marks the pixel as changed; a
        // difference of 40 does not.
        for (var i = 0; i < a.Pixels.Length; i += 4)
            if (Enumerable.Range(0, 4).Any(c => Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]) > 40)) changed++;
        return changed / (a.Pixels.Length / 4f);
    }

    [Theory]
    [InlineData(ItemArt.Sword, 8)]
    [InlineData(ItemArt.Mace, 8)]
    [InlineData(ItemArt.Bow, 8)]
    [InlineData(ItemArt.Chest, 3)]
    [InlineData(ItemArt.Building, 3)]
    public void EachTierOfALineChangesAClearShareOfItsPicture(ItemArt kind, int tiers)
    {
        var pictures = Enumerable.Range(1, tiers).Select(t => Picture(GameArt.Item(kind, t))!).ToList();
        // Compares neighbouring tiers only, so eight tiers give seven pairs. The list starts at
        // zero, so pictures[t - 1] holds tier t.
        for (var t = 1; t < tiers; t++)
            Assert.True(Changed(pictures[t - 1], pictures[t]) > 0.1f, $"{kind}{t} and {kind}{t + 1} look alike ({Changed(pictures[t - 1], pictures[t]):P0})");
    }

    [Theory]
    [InlineData(ItemArt.Sword)]
    [InlineData(ItemArt.Chest)]
    public void EveryTierWearsABadgeOfAColourClearlyItsOwn(ItemArt kind)
    {
        var badges = Enumerable.Range(1, 9).Select(t =>
        {
            var image = Picture(GameArt.Item(kind, t))!;
            // Samples a single point four fifths along both axes, so the badge must cover that
            // point in the picture of each tier tested.
            return image.GetPixel((int)(image.Width * 0.8f), (int)(image.Height * 0.8f));
        }).ToList();
        // Compares all 36 pairs of the nine tiers, not just neighbours. Red, green and blue
        // differences are added up, so a small shift in several channels can pass together; alpha
        // is left out.
        for (var a = 0; a < badges.Count; a++)
            for (var b = a + 1; b < badges.Count; b++)
            {
                var (x, y) = (badges[a], badges[b]);
                var apart = Math.Abs(x.R - y.R) + Math.Abs(x.G - y.G) + Math.Abs(x.B - y.B);
                Assert.True(apart > 0.25f, $"the badges of tiers {a + 1} and {b + 1} look alike ({x} and {y})");
            }
    }

    [Fact]
    public void ItemPicturesCarryTheirTierAndPortraitsTheirSpeakerAsCaption()
    {
        GameArt.Register(_host.World.Resources);
        var store = _host.World.Resources;
        Assert.Equal("3", store.LoadSprite(GameArt.Item(ItemArt.Sword, 3))!.Caption!.Text);
        Assert.Equal("9", store.LoadSprite(GameArt.Item(ItemArt.Chest, 9))!.Caption!.Text);
        // An icon of the same item and tier carries no caption, unlike the board picture.
        Assert.Null(store.LoadSprite(GameArt.Icon(ItemArt.Chest, 3))!.Caption);
        Assert.Equal("Knight", store.LoadSprite(GameArt.Portrait(EnemyArt.Knight))!.Caption!.Text);
    }

    [Fact]
    public void EveryCueIsAShortAudibleClip()
    {
        GameSounds.Register(_host.World.Resources);
        foreach (var name in GameSounds.All)
        {
            var clip = _host.World.Resources.LoadClip(name);
            Assert.True(clip is not null, name);
            Assert.InRange(clip.Length, 0.02f, 3f);
            // Takes the loudest sample by absolute value, so -0.3 counts as 0.3. Max throws on an
            // empty clip, which the length check above should catch first.
            Assert.True(clip.Samples.Max(MathF.Abs) is > 0.05f and <= 1f, $"{name} is silent or clips");
        }
    }
}
