using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Text;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

[Collection(StaticStateCollection.Name)]
public class TextureUtilsTests
{
    private static readonly Color Black = new(0f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    private static Texture2D TwoByTwo()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixels([Black, White, new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 0.5f)]);
        return texture;
    }

    [Fact]
    public void ScalingTwoByTwoToFourByFourNeverReachesTheFarEdge()
    {
        var texture = TwoByTwo();

        TextureUtils.Scale(texture, 4, 4);

        Assert.Equal((4, 4), (texture.width, texture.height));
        Assert.Equal(Black, texture.GetPixel(0, 0));
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1f), texture.GetPixel(3, 0));
        Assert.Equal(new Color(0.375f, 0.1875f, 0.75f, 0.71875f), texture.GetPixel(3, 3));
    }

    [Fact]
    public void ScalingASinglePixelRepeatsIt()
    {
        var texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, White);

        TextureUtils.Scale(texture, 2, 3);

        Assert.All(texture.GetPixels(), pixel => Assert.Equal(White, pixel));
    }

    [Fact]
    public void LerpIsNotClamped()
    {
        Assert.Equal(new Color(1.5f, -0.5f, 0.5f, 1f),
            TextureUtils.ColorLerpUnclamped(new Color(0f, 1f, 0.5f, 1f), new Color(1f, 0f, 0.5f, 1f), 1.5f));
    }

    [Fact]
    public void Base64PngRoundTripsAndTheImageSetsTheSize()
    {
        var text = TextureUtils.GetBase64String(TwoByTwo());

        var copy = TextureUtils.FromBase64String(text, 16, 16);

        Assert.StartsWith("iVBORw0KGgo", text);
        Assert.Equal((2, 2), (copy.width, copy.height));
        Assert.Equal(new Color(0f, 0f, 1f, 128f / 255f), copy.GetPixel(1, 1));
        Assert.Equal(White, copy.GetPixel(1, 0));
    }

    [Fact]
    public void FilteredRgbRowsDecode()
    {
        // Row 0 uses the Sub filter, row 1 the Up filter, row 2 Paeth.
        byte[] raw =
        [
            1, 10, 20, 30, 5, 5, 5,
            2, 1, 1, 1, 2, 2, 2,
            4, 0, 0, 0, 0, 0, 0,
        ];
        var texture = new Texture2D(0, 0);

        texture.LoadImage(Png(2, 3, colorType: 2, raw));

        Assert.Equal(Color.FromBytes(10, 20, 30), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(15, 25, 35), texture.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(11, 21, 31), texture.GetPixel(0, 1));
        Assert.Equal(Color.FromBytes(17, 27, 37), texture.GetPixel(1, 1));
        Assert.Equal(Color.FromBytes(17, 27, 37), texture.GetPixel(1, 2));
    }

    [Fact]
    public void ACorruptPngIsRefused()
    {
        var bytes = TwoByTwo().EncodeToPNG();
        bytes[20] ^= 0xFF;

        Assert.Throws<InvalidDataException>(() => new Texture2D(0, 0).LoadImage(bytes));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    [InlineData(16385, 1)]
    [InlineData(4097, 4096)]
    public void AnImageClaimingAnUnsupportedSizeIsRefused(int width, int height)
    {
        Assert.Throws<InvalidDataException>(() => new Texture2D(0, 0).LoadImage(Png(width, height, colorType: 6, [0, 1, 2, 3, 4])));
    }

    [Fact]
    public void ImageDataThatInflatesFarBeyondTheImageCostsNoExtraMemory()
    {
        var raw = new byte[32 * 1024 * 1024];
        raw[1] = 10;
        raw[4] = 255;
        var bomb = Png(1, 1, colorType: 6, raw);
        var texture = new Texture2D(0, 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        texture.LoadImage(bomb);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Color.FromBytes(10, 0, 0, 255), texture.GetPixel(0, 0));
        Assert.True(allocated < 4 * 1024 * 1024, $"decoding allocated {allocated} bytes");
    }

    [Fact]
    public void AFailedRemoteTextureCallsOnlyTheFailureHandlerOnceWithTheUrl()
    {
        using var world = new TestWorld();
        var client = new HttpClient(new FixedResponse(HttpStatusCode.NotFound, []));
        var failures = new List<string>();
        var successes = 0;

        world.World.Routines.Start(TextureUtils.GetRemoteTexture("http://cdn.test/a.png", _ => successes++, failures.Add, 64, 64, client));
        Assert.True(world.Host.RunUntil(() => failures.Count > 0));
        world.Host.RunFrames(5);

        Assert.Equal(["http://cdn.test/a.png"], failures);
        Assert.Equal(0, successes);
        var line = Assert.Single(world.Messages);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.EndsWith("404 Not Found, URL:http://cdn.test/a.png", line.Text);
    }

    [Fact]
    public void ARemoteBodyThatIsNoImageIsAFailure()
    {
        using var world = new TestWorld();
        var client = new HttpClient(new FixedResponse(HttpStatusCode.OK, Encoding.UTF8.GetBytes("<html>")));
        var failures = new List<string>();

        world.World.Routines.Start(TextureUtils.GetRemoteTexture("http://cdn.test/b.png", _ => Assert.Fail("not an image"), failures.Add, client: client));

        Assert.True(world.Host.RunUntil(() => failures.Count > 0));
    }

    [Fact]
    public void ARemoteBodyAboveTheLimitIsAFailure()
    {
        using var world = new TestWorld();
        // A readable picture padded past the limit with an ancillary chunk that readers skip.
        var png = TwoByTwo().EncodeToPNG();
        using var padded = new MemoryStream();
        padded.Write(png, 0, png.Length - 12);
        Chunk(padded, "teXt", new byte[TextureUtils.RemoteBodyLimit]);
        padded.Write(png, png.Length - 12, 12);
        var client = TextureUtils.NewClient(new FixedResponse(HttpStatusCode.OK, padded.ToArray()));
        var failures = new List<string>();

        world.World.Routines.Start(TextureUtils.GetRemoteTexture("http://cdn.test/big.png", _ => Assert.Fail("too big"), failures.Add, client: client));

        Assert.True(world.Host.RunUntil(() => failures.Count > 0));
        Assert.Contains(world.Messages, m => m.Level == LogLevel.Error && m.Text.EndsWith(", URL:http://cdn.test/big.png"));
    }

    [Fact]
    public void ARemotePngArrivesAsATexture()
    {
        using var world = new TestWorld();
        var client = new HttpClient(new FixedResponse(HttpStatusCode.OK, TwoByTwo().EncodeToPNG()));
        Texture2D? received = null;

        world.World.Routines.Start(TextureUtils.GetRemoteTexture("http://cdn.test/c.png", t => received = t, _ => Assert.Fail("failed"), client: client));

        Assert.True(world.Host.RunUntil(() => received != null));
        Assert.Equal(White, received!.GetPixel(1, 0));
    }

    private sealed class FixedResponse(HttpStatusCode status, byte[] body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body) });
    }

    private static byte[] Png(int width, int height, byte colorType, byte[] raw)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colorType;
        Chunk(file, "IHDR", header);
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(raw);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] body)
    {
        var typeAndBody = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        file.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCodec.Crc(typeAndBody));
        file.Write(word);
    }
}
