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

    /// <summary>One complete gzip member at the smallest size.</summary>
    public static byte[] Compress(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) gzip.Write(bytes);
        return output.ToArray();
    }

    /// <summary>
    /// Inflates a gzip member. Input too short, a size field that the inflated data does not match, or output beyond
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
        while ((read = gzip.Read(chunk)) > 0)
        {
            if (output.Length + read > maxLength)
                throw new InvalidDataException($"The gzip data inflates beyond the cap of {maxLength} bytes.");
            output.Write(chunk, 0, read);
        }
        if (output.Length != declared)
            throw new InvalidDataException($"The gzip size field declares {declared} bytes but the data inflates to {output.Length}.");
        return output.ToArray();
    }
}
