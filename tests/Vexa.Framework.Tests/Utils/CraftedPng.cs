/*
 * Builds a PNG by hand so that a test can pair a header with image data that contradicts it. Make
 * writes the signature, then the header, data and end chunks in the order the format requires,
 * passing each through Chunk, which frames a body with its length and the checksum from Crc.
 * Sizes, colour type and rows are written as given, without checks.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vexa.Framework.Tests.Utils;

/// <summary>Hand-made PNG files, for headers and data that no encoder would write.</summary>
internal static class CraftedPng
{
    /// <summary>An 8-bit non-interlaced file of the given header size and colour type around the raw (filtered) rows.</summary>
    public static byte[] Make(int width, int height, byte colorType, byte[] raw)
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
        // The inner using closes the compressor before its output is read, because the last block
        // and checksum are written only then; leaveOpen keeps the memory stream alive.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(raw);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    public static void Chunk(Stream file, string type, byte[] body)
    {
        // The checksum covers the type and the body but not the length, so these two are joined
        // first.
        var typeAndBody = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        file.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndBody));
        file.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
