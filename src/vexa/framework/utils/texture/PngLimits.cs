using System.Buffers.Binary;
using System.IO.Compression;

namespace Vexa.Framework.Utils;

/// <summary>
/// Checks a PNG file before it is decoded: a supported size, and image data that inflates to no more than the
/// image needs. A small file whose data inflates to gigabytes is refused after inflating one byte past the image.
/// </summary>
internal static class PngLimits
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Where each of the seven interlace passes starts and how far it steps: x, y, step x, step y.</summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public static bool IsPng(byte[] data) => data.AsSpan().StartsWith(Signature);

    public static void Check(byte[] data)
    {
        long expected = -1;
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        while (offset + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset));
            if (length < 0 || offset + 12L + length > data.Length) throw new InvalidDataException("A PNG chunk runs past the end of the data.");
            var type = data.AsSpan(offset + 4, 4);
            var body = data.AsSpan(offset + 8, length);
            offset += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13) throw new InvalidDataException("The PNG header chunk has the wrong length.");
                expected = RawLength(body);
            }
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (expected < 0) throw new InvalidDataException("The PNG image has no header chunk.");
        compressed.Position = 0;
        if (InflatedLength(compressed, expected + 1) > expected) throw new InvalidDataException("The PNG image data inflates beyond the image.");
    }

    /// <summary>The bytes of filtered rows the header's size, depth, colour type and interlacing call for.</summary>
    private static long RawLength(ReadOnlySpan<byte> header)
    {
        long width = BinaryPrimitives.ReadInt32BigEndian(header);
        long height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        ImageDecoder.CheckSize(width, height);
        var bitsPerPixel = header[8] * header[9] switch
        {
            0 or 3 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {header[9]} does not exist."),
        };
        long Rows(long w, long h) => w <= 0 || h <= 0 ? 0 : h * (1 + (w * bitsPerPixel + 7) / 8);
        if (header[12] == 0) return Rows(width, height);
        long total = 0;
        foreach (var (x, y, dx, dy) in Adam7) total += Rows((width - x + dx - 1) / dx, (height - y + dy - 1) / dy);
        return total;
    }

    /// <summary>How many bytes the zlib data inflates to, counting no further than <paramref name="limit"/>.</summary>
    private static long InflatedLength(Stream compressed, long limit)
    {
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var scratch = new byte[64 * 1024];
        long total = 0;
        while (total < limit)
        {
            var read = zlib.Read(scratch, 0, (int)Math.Min(scratch.Length, limit - total));
            if (read == 0) break;
            total += read;
        }
        return total;
    }
}
