/*
 * Pins down how TextureUtils scales, blends, encodes and downloads textures, down to exact stored
 * bytes. The scaling and Base64 tests work directly on small textures, mostly the one from
 * TwoByTwo. The remote tests start GetRemoteTexture as a routine in a TestWorld and step its host
 * until a handler has run, so nothing arrives unless frames are run. FixedResponse stands in for
 * the network there, which makes the status and body of each answer known in advance.
 */
using System.Net;
using System.Text;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public class TextureUtilsTests
{
    private static readonly Color Black = new(0f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// SetPixels fills row by row from (0, 0): black and white at y = 0, then red and
    /// half-transparent blue at y = 1. The expected values in several tests depend on this order,
    /// for instance white at (1, 0).
    /// </summary>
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

        // Scales in place. Target x samples the source at x / 4 × (2 - 1), so x = 3 lands on 0.75
        // and the last source pixel is approached but not met.
        TextureUtils.Scale(texture, 4, 4);

        Assert.Equal((4, 4), (texture.width, texture.height));
        Assert.Equal(Black, texture.GetPixel(0, 0));
        // Three quarters of the way, stored to 8 bits: 0.75 × 255 = 191.25.
        Assert.Equal(Color.FromBytes(191, 191, 191), texture.GetPixel(3, 0));
        // (0.375, 0.1875, 0.75, 0.7199): the corner's half alpha is 128/255 once stored.
        Assert.Equal(Color.FromBytes(96, 48, 191, 184), texture.GetPixel(3, 3));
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
        // Red goes 0 + (1 - 0) × 1.5 = 1.5 and green 1 + (0 - 1) × 1.5 = -0.5; clamping either the
        // factor or the result would change both.
        Assert.Equal(new Color(1.5f, -0.5f, 0.5f, 1f),
            TextureUtils.ColorLerpUnclamped(new Color(0f, 1f, 0.5f, 1f), new Color(1f, 0f, 0.5f, 1f), 1.5f));
    }

    [Fact]
    public void Base64PngRoundTripsAndTheImageSetsTheSize()
    {
        var text = TextureUtils.GetBase64String(TwoByTwo());

        // The 16 × 16 passed here differs from the encoded 2 × 2 on purpose: the size in the PNG
        // has to win.
        var copy = TextureUtils.FromBase64String(text, 16, 16);

        Assert.StartsWith("iVBORw0KGgo", text);
        Assert.Equal((2, 2), (copy.width, copy.height));
        // The alpha of 0.5 is 127.5 in 8 bits and is stored as 128, so the comparison is with
        // 128/255.
        Assert.Equal(new Color(0f, 0f, 1f, 128f / 255f), copy.GetPixel(1, 1));
        Assert.Equal(White, copy.GetPixel(1, 0));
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
        // Five more frames give a second failure call, or a late success, the chance to show
        // before the counts are checked.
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
        // The status is 200, so only the attempt to read the body as an image can lead to the
        // failure handler.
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
        // A PNG ends with its 12-byte IEND chunk (length, type and checksum, no data). The padding
        // goes in before it, so the file remains a well-formed picture and its size is the only
        // reason to refuse it.
        padded.Write(png, 0, png.Length - 12);
        CraftedPng.Chunk(padded, "teXt", new byte[TextureUtils.RemoteBodyLimit]);
        padded.Write(png, png.Length - 12, 12);
        // Made by NewClient, unlike the plain HttpClient of the other tests, so the size limit is
        // tested with the client that TextureUtils itself builds.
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
        // The fake's task is already complete, yet Start must not deliver the texture in the same
        // call.
        Assert.Null(received);

        // Headless, the answer is taken in the next frame, however quickly it came.
        world.Host.Step();
        Assert.NotNull(received);
        Assert.Equal(White, received.GetPixel(1, 0));
    }

    /// <summary>
    /// Answers every request at once with the same status and bytes, without looking at the address
    /// or the cancellation token.
    /// </summary>
    private sealed class FixedResponse(HttpStatusCode status, byte[] body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body) });
    }
}
