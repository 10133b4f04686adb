using System.Buffers.Binary;
using System.IO.Compression;

namespace Vexa.Framework.Services.Persistence;

/// <summary>Gzip (RFC 1952) of byte strings. Decompression trusts nothing in its input: the size field is checked, not used to allocate.</summary>
public static class Compression
{
    /// <summary>The largest output <see cref="Decompress"/> produces by default.</summary>
    public const int DefaultMaxLength = 64 * 1024 * 1024;

    /// <summary>The gzip header (10 bytes) and trailer (CRC-32 and size, 8 bytes): no member is shorter.</summary>
    private const int MinimumMemberLength = 18;

    /// <summary>
    /// The member of no bytes: header (best compression, Unix), an empty final deflate block, CRC 0, size 0.
    /// The runtime's compressor writes nothing at all for empty input.
    /// </summary>
    private static readonly byte[] EmptyMember =
        [0x1F, 0x8B, 0x08, 0x00, 0x00, 0x00, 0x00, 0x00, 0x02, 0x03, 0x03, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00];

    /// <summary>One complete gzip member at the smallest size.</summary>
    public static byte[] Compress(byte[] bytes)
    {
        if (bytes.Length == 0) return (byte[])EmptyMember.Clone();
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) gzip.Write(bytes);
        return output.ToArray();
    }

    /// <summary>
    /// Inflates a gzip member. Input too short, damaged data, a size field that the data does not match, or output beyond
    /// <paramref name="maxLength"/> bytes fail with <see cref="InvalidDataException"/>; inflation stops at the cap.
    /// </summary>
    public static byte[] Decompress(byte[] bytes, int maxLength = DefaultMaxLength)
    {
        if (bytes.Length < MinimumMemberLength)
            throw new InvalidDataException($"A gzip member takes at least {MinimumMemberLength} bytes; got {bytes.Length}.");
        var declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4));
        if (declared > maxLength)
            throw new InvalidDataException($"The gzip size field declares {declared} bytes, more than the cap of {maxLength}.");
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        // Sized by the field only because it is at most the cap; the data decides the real length.
        using var output = new MemoryStream((int)declared);
        var chunk = new byte[81920];
        int read;
        while ((read = ReadChunk(gzip, chunk, declared)) > 0)
        {
            if (output.Length + read > maxLength)
                throw new InvalidDataException($"The gzip data inflates beyond the cap of {maxLength} bytes.");
            output.Write(chunk, 0, read);
        }
        return output.ToArray();
    }

    /// <summary>The runtime checks the trailer (CRC and size) at the end of the member; its error is made to say so.</summary>
    private static int ReadChunk(GZipStream gzip, byte[] chunk, uint declared)
    {
        try
        {
            return gzip.Read(chunk);
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException($"The gzip data is damaged or does not match its size field of {declared} bytes ({ex.Message}).", ex);
        }
    }
}
