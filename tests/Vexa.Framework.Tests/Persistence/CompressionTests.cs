/*
 * Checks that compression and decompression undo each other, that the output is gzip, and that
 * damaged or oversized input is refused with InvalidDataException. The refusal tests take valid
 * packed data and overwrite its last four bytes, where gzip stores the uncompressed length in
 * little-endian order.
 */
using System.Buffers.Binary;
using Vexa.Framework.Services.Persistence;

namespace Vexa.Framework.Tests.Persistence;

public sealed class CompressionTests
{
    public static TheoryData<byte[]> Inputs()
    {
        // The fixed seed gives the same noise on every run. Noise hardly shrinks while the
        // zero-filled array shrinks greatly, so both extremes are covered beside the empty and
        // one-byte inputs.
        var noise = new byte[300_000];
        new Random(7).NextBytes(noise);
        return new TheoryData<byte[]> { Array.Empty<byte>(), "a"u8.ToArray(), new byte[100_000], noise };
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void DecompressGivesBackWhatCompressTook(byte[] bytes)
    {
        var packed = Compression.Compress(bytes);

        // These two bytes open every gzip stream.
        Assert.Equal([0x1F, 0x8B], packed[..2]);
        Assert.Equal(bytes, Compression.Decompress(packed));
    }

    [Fact]
    public void CompressUsesTheSmallestSize()
    {
        var text = System.Text.Encoding.UTF8.GetBytes(string.Join(",", Enumerable.Range(0, 20_000)));

        using var fastest = new MemoryStream();
        // Disposing the GZipStream writes the final block and trailer, so it must happen before
        // the length is taken. ToArray still works on the MemoryStream closed along with it.
        using (var gzip = new System.IO.Compression.GZipStream(fastest, System.IO.Compression.CompressionLevel.Fastest)) gzip.Write(text);

        Assert.True(Compression.Compress(text).Length < fastest.ToArray().Length);
    }

    /// <summary>
    /// A gzip member needs a 10-byte header and an 8-byte trailer, so 17 is the longest input that
    /// must fail by length alone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    public void InputShorterThanAGzipMemberIsRefused(int length)
    {
        var error = Assert.Throws<InvalidDataException>(() => Compression.Decompress(new byte[length]));
        Assert.Contains("at least 18 bytes", error.Message);
    }

    /// <summary>
    /// The true length is 1000, so 999 and 1001 miss it by one on either side, while the largest
    /// uint must already be refused by the cap.
    /// </summary>
    [Theory]
    [InlineData(uint.MaxValue, "more than the cap")]
    [InlineData(999u, "does not match its size field of 999 bytes")]
    [InlineData(1001u, "does not match its size field of 1001 bytes")]
    public void AForgedSizeFieldIsRefused(uint forged, string message)
    {
        var packed = Compression.Compress(new byte[1000]);
        BinaryPrimitives.WriteUInt32LittleEndian(packed.AsSpan(packed.Length - 4), forged);

        var error = Assert.Throws<InvalidDataException>(() => Compression.Decompress(packed));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void InflationStopsAtTheCapWhateverTheSizeFieldSays()
    {
        var packed = Compression.Compress(new byte[5_000_000]);
        // The field claims 10 bytes, well under the cap, while the data inflates to 5,000,000. The
        // cap therefore has to be enforced on the bytes actually produced.
        BinaryPrimitives.WriteUInt32LittleEndian(packed.AsSpan(packed.Length - 4), 10);

        var error = Assert.Throws<InvalidDataException>(() => Compression.Decompress(packed, maxLength: 1_000_000));
        Assert.Contains("beyond the cap of 1000000", error.Message);
    }
}
