/*
 * Feeds image files to Texture2D.LoadImage and checks either the decoded pixels or the refusal.
 * Files from the images folder cover the formats that must decode, and CraftedPng and hand-written
 * bytes supply sizes and data that do not add up. A refusal must be an InvalidDataException,
 * whatever is wrong with the input.
 */
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

/// <summary>Decoding through <see cref="Texture2D.LoadImage"/>: files written by a standard encoder, and crafted ones that must be refused.</summary>
public class ImageDecodingTests
{
    /// <summary>
    /// Digits are red, green, blue and alpha. ClearBlue keeps its blue at zero alpha, so a decoder
    /// that blanks transparent palette entries would not match it.
    /// </summary>
    private const string Red = "FF0000FF", Blue = "0000FFFF", HalfBlue = "0000FF80", ClearBlue = "0000FF00";
    private const string White = "FFFFFFFF", Black = "000000FF", HalfBlack = "00000080";

    private static Texture2D Load(string file)
    {
        // The texture starts empty; its size has to come from the file.
        var texture = new Texture2D(0, 0);
        texture.LoadImage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Utils", "images", file)));
        return texture;
    }

    /// <summary>
    /// Throws on bad digits, so a mistyped constant fails the test instead of comparing against a
    /// default colour.
    /// </summary>
    private static Color Hex(string digits) => Color.TryParseHexDigits(digits, out var c) ? c : throw new FormatException(digits);

    /// <summary>Each file is a 9 × 7 checkerboard: one colour where x + y is even, the other where it is odd.</summary>
    [Theory]
    [InlineData("grey1.png", White, Black)]
    [InlineData("grey2.png", White, Black)]
    [InlineData("grey4.png", White, Black)]
    [InlineData("grey8.png", White, Black)]
    [InlineData("grey16.png", White, Black)]
    [InlineData("greyalpha8.png", White, HalfBlack)]
    [InlineData("greyalpha16.png", White, HalfBlack)]
    [InlineData("rgb8.png", Red, Blue)]
    [InlineData("rgb16.png", Red, Blue)]
    [InlineData("rgba8.png", Red, HalfBlue)]
    [InlineData("rgba16.png", Red, HalfBlue)]
    [InlineData("palette1.png", Red, Blue)]
    [InlineData("palette2.png", Red, Blue)]
    [InlineData("palette4.png", Red, Blue)]
    [InlineData("palette8.png", Red, Blue)]
    [InlineData("palette8-transparent.png", Red, ClearBlue)]
    [InlineData("interlaced-grey1.png", White, Black)]
    [InlineData("interlaced-palette4.png", Red, Blue)]
    [InlineData("interlaced-rgba8.png", Red, HalfBlue)]
    [InlineData("interlaced-rgba16.png", Red, HalfBlue)]
    public void PngOfEveryDepthPaletteAndInterlacingDecodes(string file, string even, string odd)
    {
        var texture = Load(file);

        // A width of 9 leaves rows ending inside a byte at depths of 1, 2 and 4 bits, so padding
        // mistakes shift the pattern.
        Assert.Equal((9, 7), (texture.width, texture.height));
        for (var y = 0; y < 7; y++)
            for (var x = 0; x < 9; x++)
                Assert.Equal(Hex((x + y) % 2 == 0 ? even : odd), texture.GetPixel(x, y));
    }

    /// <summary>A 16 × 16 picture, red on the left half and blue on the right.</summary>
    [Theory]
    [InlineData("baseline.jpg")]
    [InlineData("progressive.jpg")]
    public void JpegDecodes(string file)
    {
        var texture = Load(file);

        Assert.Equal((16, 16), (texture.width, texture.height));
        // Both samples lie well away from the colour edge at x = 8, where lossy compression blurs.
        AssertNear(Hex(Red), texture.GetPixel(3, 8));
        AssertNear(Hex(Blue), texture.GetPixel(12, 8));
    }

    private static void AssertNear(Color expected, Color actual)
    {
        // Colour channels may drift by less than 0.1, but alpha must be exactly 1, as a JPEG
        // carries no transparency.
        const float Tolerance = 0.1f;
        Assert.True(Math.Abs(expected.R - actual.R) < Tolerance && Math.Abs(expected.G - actual.G) < Tolerance
            && Math.Abs(expected.B - actual.B) < Tolerance && actual.A == 1f, $"{actual} is not near {expected}");
    }

    /// <summary>
    /// The rows try a zero side, a negative side, one very long side, and two moderate sides whose
    /// product is 16,781,312 pixels.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    [InlineData(16385, 1)]
    [InlineData(4097, 4096)]
    public void APngClaimingAnUnsupportedSizeIsRefused(int width, int height)
    {
        Assert.Throws<InvalidDataException>(() => new Texture2D(0, 0).LoadImage(CraftedPng.Make(width, height, colorType: 6, [0, 1, 2, 3, 4])));
    }

    [Fact]
    public void AJpegClaimingAnUnsupportedSizeIsRefused()
    {
        // Start of image, then a baseline frame header of 20000 × 20000 pixels in three components.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x4E, 0x20, 0x4E, 0x20, 0x03, 0x01, 0x11, 0x00, 0x02, 0x11, 0x01, 0x03, 0x11, 0x01, 0xFF, 0xD9];

        var refused = Assert.Throws<InvalidDataException>(() => new Texture2D(0, 0).LoadImage(jpeg));
        // Finding the size in the message tells this refusal apart from one over the missing
        // picture data.
        Assert.Contains("20000 × 20000", refused.Message);
    }

    [Fact]
    public void ImageDataThatInflatesFarBeyondTheImageIsRefusedWithoutInflatingIt()
    {
        // A 1 × 1 image of this colour type needs five bytes: a filter byte and four channels. The
        // other bytes of the 32 MiB are surplus, and being zeros they compress to very little.
        var raw = new byte[32 * 1024 * 1024];
        raw[1] = 10;
        raw[4] = 255;
        // Built before the first measurement, so the helper's own buffers are not counted.
        var bomb = CraftedPng.Make(1, 1, colorType: 6, raw);

        // The counter covers only the current thread, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => new Texture2D(0, 0).LoadImage(bomb));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is an eighth of the inflated size, so inflating everything into memory would
        // exceed it.
        Assert.True(allocated < 4 * 1024 * 1024, $"refusing allocated {allocated} bytes");
    }

    [Fact]
    public void ImageDataThatFitsTheImageExactlyIsRead()
    {
        var texture = new Texture2D(0, 0);

        // The leading 0 is the row's filter type, meaning none, so the next four bytes are the
        // pixel unchanged.
        texture.LoadImage(CraftedPng.Make(1, 1, colorType: 6, [0, 10, 20, 30, 40]));

        Assert.Equal(Color.FromBytes(10, 20, 30, 40), texture.GetPixel(0, 0));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var good = new Texture2D(2, 2).EncodeToPNG();
        // Copied first, because the truncated case below still needs the intact bytes.
        var flipped = (byte[])good.Clone();
        // Byte 20 follows the signature (8), length (4), type (4) and width (4), so it is the top
        // byte of the height. Flipping it turns 2 into a negative number and also breaks the
        // header checksum.
        flipped[20] ^= 0xFF;
        // The end chunk takes 12 bytes, so cutting 20 also removes the checksum of the chunk
        // before it and part of its body.
        return new()
        {
            { "a header byte flipped", flipped },
            { "cut off in its image data", good[..^20] },
            { "a bitmap", [(byte)'B', (byte)'M', 0, 0, 0, 0, 0, 0] },
            { "no image at all", "<html>"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenOrForeignFileIsRefused(string what, byte[] data)
    {
        // Recording the exception instead of asserting its type lets the failure message name the
        // case and show what happened.
        var refused = Record.Exception(() => new Texture2D(0, 0).LoadImage(data));

        Assert.True(refused is InvalidDataException, $"{what}: {refused?.ToString() ?? "accepted"}");
    }
}
