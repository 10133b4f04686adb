using Platehold.Engine;
using StbImageSharp;

namespace Vexa.Framework.Utils;

/// <summary>Reads PNG and JPEG files into engine pictures, refusing what a file from outside could use to claim memory.</summary>
internal static class ImageDecoder
{
    /// <summary>The largest image accepted, per side and in all.</summary>
    internal const int MaxSide = 16384;
    internal const long MaxPixels = 4096L * 4096L;

    private static ReadOnlySpan<byte> JpegStart => [0xFF, 0xD8, 0xFF];

    /// <summary>The picture in the file, as 8-bit RGBA whatever the file's depth, palette or interlacing.</summary>
    public static PixelImage Decode(byte[] data)
    {
        if (PngLimits.IsPng(data)) PngLimits.Check(data);
        else if (!data.AsSpan().StartsWith(JpegStart)) throw new InvalidDataException("Not a PNG or JPEG image.");

        var info = ImageInfo.FromStream(new MemoryStream(data, writable: false))
            ?? throw new InvalidDataException("The image's header cannot be read.");
        CheckSize(info.Width, info.Height);
        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not (InvalidDataException or OutOfMemoryException))
        {
            // The library reports a broken file with a plain exception.
            throw new InvalidDataException("The image cannot be decoded: " + e.Message, e);
        }
        return new PixelImage(result.Width, result.Height, result.Data);
    }

    internal static void CheckSize(long width, long height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || width * height > MaxPixels)
            throw new InvalidDataException($"An image of {width} × {height} pixels is outside the supported size.");
    }
}
