using System.Security.Cryptography;
using System.Text;

namespace Vexa.Framework.Services.User;

/// <summary>Makes user ids: the MD5 digest of a fresh random UUID's text, written as a UUID.</summary>
public static class UserIdGenerator
{
    /// <summary>The random UUID and the id made from it.</summary>
    public static (string Uuid, string Id) Generate()
    {
        var uuid = Guid.NewGuid().ToString("D");
        return (uuid, FromUuid(uuid));
    }

    /// <summary>The digest read in the mixed-endian byte order of the platform's identifier type, 36 lower-case characters.</summary>
    public static string FromUuid(string uuid) => new Guid(MD5.HashData(Encoding.UTF8.GetBytes(uuid))).ToString("D");
}
