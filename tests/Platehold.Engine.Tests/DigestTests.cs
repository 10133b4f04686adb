/*
 * Checks the engine's own SHA-256 and MD5 in two ways: against known digests of fixed texts, and
 * against the platform's implementations for lengths where padding changes.
 */
using System.Security.Cryptography;
using System.Text;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class DigestTests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", "d47674ac2c7e54972b55dccb0338e717")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", "9098b617171e5464c43a69093fed6963")]
    [InlineData("The quick brown fox jumps over the lazy dog", "d7a8fbb307d7809469ca9abcb0082e4f8d5651e46d3cdb762d02d0bf37c9e592", "9ed8c4b7f0fce179af2af2a292eaa124")]
    public void KnownTextsGiveTheirPublishedDigests(string text, string sha256, string md5)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Assert.Equal(sha256, Convert.ToHexStringLower(Digest.Sha256(bytes)));
        Assert.Equal(md5, Convert.ToHexStringLower(Digest.Md5(bytes)));
    }

    /// <summary>
    /// Both digests work on 64-byte blocks and append one marker byte and an 8-byte length. At 55
    /// bytes that still fits the block (55 + 1 + 8 = 64), at 56 it needs another; 119 and 120 are
    /// the same edge one block later.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    public void EveryLengthAroundTheBlockEdgesMatchesThePlatformsDigests(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on each run, so a failure can be repeated.
        new Random(length).NextBytes(bytes);
        Assert.Equal(SHA256.HashData(bytes), Digest.Sha256(bytes));
        Assert.Equal(MD5.HashData(bytes), Digest.Md5(bytes));
    }
}
