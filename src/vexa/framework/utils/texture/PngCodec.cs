/*
 * Writes and reads PNG data held in memory. Encode lays pixels out as unfiltered RGBA rows,
 * compresses them and wraps them in checksummed chunks. Decode walks the chunks, gathers header,
 * palette, transparency and compressed data, and on IEND passes them through Decompress, Unfilter
 * and ToColors. Both directions share the signature, Crc and its table, which is built once at
 * type initialization. Malformed data raises InvalidDataException in the explicit checks, and
 * unsupported variants raise NotSupportedException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Platehold.Engine;

namespace Vexa.Framework.Utils;

/// <summary>PNG files of 8-bit channels, non-interlaced: writes RGBA, reads grey, grey-alpha, RGB, RGBA and palette images.</summary>
internal static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The largest image accepted, per side and in all; a file from outside cannot make the decoder claim more memory.</summary>
    internal const int MaxSide = 16384;
    /// <summary>
    /// This caps the area at 16,777,216 pixels, so 16384 × 1024 just passes although one side is at
    /// its limit. It also keeps the int size arithmetic in Decode in range: four channels plus a
    /// filter byte per row stay below 68 million bytes.
    /// </summary>
    internal const long MaxPixels = 4096L * 4096L;

    /// <summary>
    /// Expects pixels row by row, with the pixel at (x, y) stored at y * width + x, and at least
    /// width * height entries.
    /// </summary>
    public static byte[] Encode(int width, int height, Color[] pixels)
    {
        if (width <= 0 || height <= 0) throw new InvalidOperationException("An empty texture cannot be written as PNG.");
        // Each row takes one filter byte plus four bytes per pixel, so a 2 × 2 image needs 2 * 9 =
        // 18 bytes. The filter bytes are never written: the new array leaves them at 0, which
        // means no filtering.
        var raw = new byte[height * (width * 4 + 1)];
        for (var y = 0; y < height; y++)
        {
            var row = y * (width * 4 + 1);
            for (var x = 0; x < width; x++)
            {
                var c = pixels[y * width + x];
                var i = row + 1 + x * 4;
                raw[i] = Color.ToByte(c.R);
                raw[i + 1] = Color.ToByte(c.G);
                raw[i + 2] = Color.ToByte(c.B);
                raw[i + 3] = Color.ToByte(c.A);
            }
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and, in the next byte, colour type 6 for RGBA. The last three
        // bytes stay 0, the last of them marking the image as non-interlaced, as Decode requires.
        header[8] = 8;
        header[9] = 6;

        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(raw));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Returns pixels in the same row order that Encode takes. Bytes after the IEND chunk are not
    /// looked at.
    /// </summary>
    public static (int width, int height, Color[] pixels) Decode(byte[] data)
    {
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG image.");

        int width = 0, height = 0, colorType = -1;
        byte[] palette = [], transparency = [];
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        while (true)
        {
            // A chunk has 12 bytes besides its body: four each for length, type and checksum. Even
            // an empty chunk needs that many left.
            if (offset + 12 > data.Length) throw new InvalidDataException("The PNG image ends before its IEND chunk.");
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset));
            if (length < 0 || offset + 12 + length > data.Length) throw new InvalidDataException("A PNG chunk runs past the end of the data.");
            var type = Encoding.ASCII.GetString(data, offset + 4, 4);
            var body = data.AsSpan(offset + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset + 8 + length));
            // The checksum covers type and body but not the length field, hence the start at
            // offset + 4 and the length + 4 bytes.
            if (crc != Crc(data.AsSpan(offset + 4, length + 4))) throw new InvalidDataException($"The PNG chunk {type} is corrupt.");
            offset += 12 + length;

            // Chunks of other types are skipped once their checksum has matched, since offset
            // already points past them.
            switch (type)
            {
                case "IHDR":
                    if (length != 13) throw new InvalidDataException("The PNG header chunk has the wrong length.");
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    // Checked before any buffer is sized from these numbers, because the later
                    // allocations depend on them.
                    if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
                        throw new InvalidDataException($"A PNG image of {width} × {height} pixels is outside the supported size.");
                    colorType = body[9];
                    if (body[8] != 8) throw new NotSupportedException($"PNG bit depth {body[8]} is not supported.");
                    if (body[12] != 0) throw new NotSupportedException("Interlaced PNG images are not supported.");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": transparency = body.ToArray(); break;
                // The IDAT bodies together form one zlib stream that may be split anywhere, so
                // they are joined in file order and inflated only at IEND.
                case "IDAT": compressed.Write(body); break;
                case "IEND":
                    if (colorType < 0) throw new InvalidDataException("The PNG image has no header chunk.");
                    // The expected length counts one filter byte per row. Channels rejects an
                    // unsupported colour type here, before anything is inflated.
                    var raw = Decompress(compressed.ToArray(), height * (width * Channels(colorType) + 1));
                    return (width, height, ToColors(Unfilter(raw, width, height, colorType), width, height, colorType, palette, transparency));
            }
        }
    }

    private static int Channels(int colorType) => colorType switch
    {
        0 => 1,
        2 => 3,
        3 => 1,
        4 => 2,
        6 => 4,
        _ => throw new NotSupportedException($"PNG colour type {colorType} is not supported."),
    };

    /// <summary>
    /// Undoes the per-row prediction and drops the filter bytes. Rows must run top to bottom and
    /// bytes left to right, because each prediction reads bytes already restored in result.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int colorType)
    {
        var bpp = Channels(colorType);
        var stride = width * bpp;
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("The PNG image data is too short.");
        var result = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var line = result.AsSpan(y * stride, stride);
            // The first row has no row above it, so it is predicted from zeros.
            var previous = y > 0 ? result.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // The left neighbour is the same channel of the previous pixel, bpp bytes back,
                // and counts as 0 for a row's first pixel.
                int left = i >= bpp ? line[i - bpp] : 0;
                int up = previous[i];
                int upLeft = i >= bpp ? previous[i - bpp] : 0;
                // Sums are meant to wrap at 256: a source byte of 250 with left 10 gives 260,
                // stored as 4. The average is taken in int, so left + up cannot wrap before it is
                // halved.
                line[i] = filter switch
                {
                    0 => source[i],
                    1 => (byte)(source[i] + left),
                    2 => (byte)(source[i] + up),
                    3 => (byte)(source[i] + (left + up) / 2),
                    4 => (byte)(source[i] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
        }
        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and b wins. Ties go to a, then b; another order would restore
    /// different bytes than the encoder filtered.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static Color[] ToColors(byte[] samples, int width, int height, int colorType, byte[] palette, byte[] transparency)
    {
        var colors = new Color[width * height];
        var bpp = Channels(colorType);
        for (var p = 0; p < colors.Length; p++)
        {
            var s = samples.AsSpan(p * bpp, bpp);
            // The last arm serves colour type 6 alone, since Channels has thrown for any unlisted
            // type.
            colors[p] = colorType switch
            {
                0 => Color.FromBytes(s[0], s[0], s[0]),
                2 => Color.FromBytes(s[0], s[1], s[2]),
                3 => PaletteColor(s[0], palette, transparency),
                4 => Color.FromBytes(s[0], s[0], s[0], s[1]),
                _ => Color.FromBytes(s[0], s[1], s[2], s[3]),
            };
        }
        return colors;
    }

    private static Color PaletteColor(int index, byte[] palette, byte[] transparency)
    {
        // Tests the last of the entry's three bytes, so a missing or cut-off palette is reported
        // here too.
        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException("A PNG palette index lies outside the palette.");
        // The transparency table may be shorter than the palette; entries beyond its end are
        // opaque.
        var alpha = index < transparency.Length ? transparency[index] : (byte)255;
        return Color.FromBytes(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
    }

    private static byte[] Compress(byte[] raw)
    {
        using var output = new MemoryStream();
        // The zlib stream must be disposed before output is read, because closing it writes the
        // remaining compressed data and the trailer.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw);
        return output.ToArray();
    }

    /// <summary>Inflates no more than the image needs, so a small file that inflates to gigabytes costs nothing extra.</summary>
    private static byte[] Decompress(byte[] compressed, int expectedLength)
    {
        using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var output = new byte[expectedLength];
        var read = 0;
        while (read < expectedLength)
        {
            // A read may return fewer bytes than asked for, hence the loop; 0 means the stream
            // ended before the image was complete.
            var count = zlib.Read(output, read, expectedLength - read);
            if (count == 0) throw new InvalidDataException("The PNG image data is too short.");
            read += count;
        }
        return output;
    }

    private static void WriteChunk(Stream file, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        // Type and body are joined in one array because the checksum runs over both.
        var typeAndBody = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type, typeAndBody);
        body.CopyTo(typeAndBody, 4);
        file.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndBody));
        file.Write(word);
    }

    internal static uint Crc(ReadOnlySpan<byte> bytes)
    {
        // The register starts with all bits set and is inverted at the end, as CRC-32 in PNG
        // demands. Encode and Decode both depend on this method.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Works out the effect of one byte's eight bits, lowest first, so that Crc needs one
            // lookup per byte. For n = 128, seven shifts leave 1 and the eighth step yields
            // 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
