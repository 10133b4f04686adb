using System.Buffers.Binary;
using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// SHA-256 and MD5 in managed code, with the same output as the standard ones. The ids made from them are stored
/// and sent, so they must not change; the platform's own versions would load the system's crypto library, some
/// megabytes of mapped code, for two small digests that need no cryptographic strength.
/// </summary>
public static class Digest
{
    private static readonly uint[] Sha256K =
    [
        0x428a2f98, 0x71374491, 0xb5c0fbcf, 0xe9b5dba5, 0x3956c25b, 0x59f111f1, 0x923f82a4, 0xab1c5ed5,
        0xd807aa98, 0x12835b01, 0x243185be, 0x550c7dc3, 0x72be5d74, 0x80deb1fe, 0x9bdc06a7, 0xc19bf174,
        0xe49b69c1, 0xefbe4786, 0x0fc19dc6, 0x240ca1cc, 0x2de92c6f, 0x4a7484aa, 0x5cb0a9dc, 0x76f988da,
        0x983e5152, 0xa831c66d, 0xb00327c8, 0xbf597fc7, 0xc6e00bf3, 0xd5a79147, 0x06ca6351, 0x14292967,
        0x27b70a85, 0x2e1b2138, 0x4d2c6dfc, 0x53380d13, 0x650a7354, 0x766a0abb, 0x81c2c92e, 0x92722c85,
        0xa2bfe8a1, 0xa81a664b, 0xc24b8b70, 0xc76c51a3, 0xd192e819, 0xd6990624, 0xf40e3585, 0x106aa070,
        0x19a4c116, 0x1e376c08, 0x2748774c, 0x34b0bcb5, 0x391c0cb3, 0x4ed8aa4a, 0x5b9cca4f, 0x682e6ff3,
        0x748f82ee, 0x78a5636f, 0x84c87814, 0x8cc70208, 0x90befffa, 0xa4506ceb, 0xbef9a3f7, 0xc67178f2,
    ];

    /// <summary>The SHA-256 digest of the bytes (32 bytes).</summary>
    public static byte[] Sha256(ReadOnlySpan<byte> data)
    {
        Span<uint> h = [0x6a09e667, 0xbb67ae85, 0x3c6ef372, 0xa54ff53a, 0x510e527f, 0x9b05688c, 0x1f83d9ab, 0x5be0cd19];
        Span<uint> w = stackalloc uint[64];
        foreach (var block in Blocks(data, bigEndianLength: true))
        {
            for (var t = 0; t < 16; t++) w[t] = BinaryPrimitives.ReadUInt32BigEndian(block.AsSpan(t * 4));
            for (var t = 16; t < 64; t++)
            {
                var s0 = BitOperations.RotateRight(w[t - 15], 7) ^ BitOperations.RotateRight(w[t - 15], 18) ^ (w[t - 15] >> 3);
                var s1 = BitOperations.RotateRight(w[t - 2], 17) ^ BitOperations.RotateRight(w[t - 2], 19) ^ (w[t - 2] >> 10);
                w[t] = w[t - 16] + s0 + w[t - 7] + s1;
            }
            uint a = h[0], b = h[1], c = h[2], d = h[3], e = h[4], f = h[5], g = h[6], k = h[7];
            for (var t = 0; t < 64; t++)
            {
                var t1 = k + (BitOperations.RotateRight(e, 6) ^ BitOperations.RotateRight(e, 11) ^ BitOperations.RotateRight(e, 25))
                    + ((e & f) ^ (~e & g)) + Sha256K[t] + w[t];
                var t2 = (BitOperations.RotateRight(a, 2) ^ BitOperations.RotateRight(a, 13) ^ BitOperations.RotateRight(a, 22))
                    + ((a & b) ^ (a & c) ^ (b & c));
                k = g;
                g = f;
                f = e;
                e = d + t1;
                d = c;
                c = b;
                b = a;
                a = t1 + t2;
            }
            h[0] += a;
            h[1] += b;
            h[2] += c;
            h[3] += d;
            h[4] += e;
            h[5] += f;
            h[6] += g;
            h[7] += k;
        }
        var digest = new byte[32];
        for (var i = 0; i < 8; i++) BinaryPrimitives.WriteUInt32BigEndian(digest.AsSpan(i * 4), h[i]);
        return digest;
    }

    private static readonly int[] Md5Shifts =
    [
        7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22,
        5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20,
        4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23,
        6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21,
    ];

    /// <summary>The sines' table of MD5: the whole part of 2^32 × |sin(i + 1)|.</summary>
    private static readonly uint[] Md5K = SineTable();

    /// <summary>A plain loop: a query over numbers would be compiled on the spot at the start-up's first digest.</summary>
    private static uint[] SineTable()
    {
        var table = new uint[64];
        for (var i = 0; i < table.Length; i++) table[i] = (uint)(long)Math.Floor(Math.Abs(Math.Sin(i + 1)) * 4294967296.0);
        return table;
    }

    /// <summary>The MD5 digest of the bytes (16 bytes).</summary>
    public static byte[] Md5(ReadOnlySpan<byte> data)
    {
        uint h0 = 0x67452301, h1 = 0xefcdab89, h2 = 0x98badcfe, h3 = 0x10325476;
        Span<uint> m = stackalloc uint[16];
        foreach (var block in Blocks(data, bigEndianLength: false))
        {
            for (var t = 0; t < 16; t++) m[t] = BinaryPrimitives.ReadUInt32LittleEndian(block.AsSpan(t * 4));
            uint a = h0, b = h1, c = h2, d = h3;
            for (var i = 0; i < 64; i++)
            {
                uint f;
                int g;
                switch (i / 16)
                {
                    case 0: f = (b & c) | (~b & d); g = i; break;
                    case 1: f = (d & b) | (~d & c); g = (5 * i + 1) % 16; break;
                    case 2: f = b ^ c ^ d; g = (3 * i + 5) % 16; break;
                    default: f = c ^ (b | ~d); g = 7 * i % 16; break;
                }
                var rotated = BitOperations.RotateLeft(a + f + Md5K[i] + m[g], Md5Shifts[i]);
                a = d;
                d = c;
                c = b;
                b += rotated;
            }
            h0 += a;
            h1 += b;
            h2 += c;
            h3 += d;
        }
        var digest = new byte[16];
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(0), h0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(4), h1);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(8), h2);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(12), h3);
        return digest;
    }

    /// <summary>
    /// The 64-byte blocks of the padded message: the bytes, a 1 bit, zeros, and the length in bits in the last
    /// eight bytes (big-endian for SHA-256, little-endian for MD5).
    /// </summary>
    private static List<byte[]> Blocks(ReadOnlySpan<byte> data, bool bigEndianLength)
    {
        var padded = new byte[(data.Length + 8) / 64 * 64 + 64];
        data.CopyTo(padded);
        padded[data.Length] = 0x80;
        var bits = (ulong)data.Length * 8;
        var length = padded.AsSpan(padded.Length - 8);
        if (bigEndianLength) BinaryPrimitives.WriteUInt64BigEndian(length, bits);
        else BinaryPrimitives.WriteUInt64LittleEndian(length, bits);
        var blocks = new List<byte[]>(padded.Length / 64);
        for (var i = 0; i < padded.Length; i += 64) blocks.Add(padded[i..(i + 64)]);
        return blocks;
    }
}
