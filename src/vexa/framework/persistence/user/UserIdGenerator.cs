using System.Text;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.User;

/// <summary>Makes user ids: the MD5 digest of a fresh random UUID's text, written as a UUID.</summary>
public static class UserIdGenerator
{
    /// <summary>
    /// A random (version 4) UUID and the id made from it. The UUID draws from the framework's shared generator, so a
    /// run given a seed makes the same id every time.
    /// </summary>
    public static (string Uuid, string Id) Generate()
    {
        Span<byte> bytes = stackalloc byte[16];
        RandomUtils.Random.NextBytes(bytes);
        // The version nibble is the high half of byte 7 in the identifier type's byte order; the variant is in byte 8.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        var uuid = new Guid(bytes).ToString("D");
        return (uuid, FromUuid(uuid));
    }

    /// <summary>The digest read in the mixed-endian byte order of the platform's identifier type, 36 lower-case characters.</summary>
    public static string FromUuid(string uuid) => new Guid(Digest.Md5(Encoding.UTF8.GetBytes(uuid))).ToString("D");
}
