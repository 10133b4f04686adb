using Platehold.Game.Content.Art;
using Platehold.Game.Content.Audio;

namespace Platehold.Game.Tests;

public sealed class ArtAndSoundTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "platehold-art-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ArtAndSoundTests() => _host = new HeadlessHost(_folder);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    private static (int Opaque, int Colours) Coverage(PixelImage image)
    {
        var opaque = 0;
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            if (image.Pixels[i + 3] < 128) continue;
            opaque++;
            colours.Add(image.Pixels[i] >> 4 << 8 | image.Pixels[i + 1] >> 4 << 4 | image.Pixels[i + 2] >> 4);
        }
        return (opaque, colours.Count);
    }

    [Fact]
    public void EveryPictureIsPaintedWithDrawnContent()
    {
        var store = _host.World.Resources;
        GameArt.Register(store);
        var names = Enum.GetValues<ItemArt>().SelectMany(k => Enumerable.Range(1, GameArt.MaxTier).Select(t => GameArt.Item(k, t)))
            .Concat(Enum.GetValues<EnemyArt>().Select(GameArt.Enemy))
            .Concat(new[] { GameArt.Plate, GameArt.PlateHighlight, GameArt.EnemyPlate, GameArt.Bracket, GameArt.Hand, GameArt.ButtonFrame,
                GameArt.Panel, GameArt.Particle, GameArt.Spark, GameArt.CoinIcon, GameArt.EnergyIcon, GameArt.GemIcon, GameArt.ClockIcon,
                GameArt.CheckMark, GameArt.Curtain });
        foreach (var name in names)
        {
            var image = store.LoadSprite(name)?.Image;
            Assert.True(image is not null, name);
            var (opaque, colours) = Coverage(image);
            Assert.True(opaque > image.Width * image.Height / 20, $"{name} is nearly empty");
            if (name.StartsWith("Item/") || name.StartsWith("Enemy/")) Assert.True(colours >= 4, $"{name} has only {colours} colours");
        }
    }

    [Fact]
    public void TierPicturesOfOneKindDifferFromEachOther()
    {
        GameArt.Register(_host.World.Resources);
        foreach (var kind in Enum.GetValues<ItemArt>())
        {
            var pictures = Enumerable.Range(1, GameArt.MaxTier)
                .Select(t => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(_host.World.Resources.LoadSprite(GameArt.Item(kind, t))!.Image!.Pixels)))
                .ToList();
            Assert.Equal(pictures.Count, pictures.Distinct().Count());
        }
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
            Assert.True(clip.Samples.Max(MathF.Abs) is > 0.05f and <= 1f, $"{name} is silent or clips");
        }
    }
}
