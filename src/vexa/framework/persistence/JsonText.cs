using Newtonsoft.Json;

namespace Vexa.Framework.Services.Persistence;

/// <summary>The stores' value encoding: JSON text written and read by the serialiser with its default settings.</summary>
internal static class JsonText
{
    public static string Write<T>(T value) => JsonConvert.SerializeObject(value);

    public static T Read<T>(string text) => JsonConvert.DeserializeObject<T>(text)!;
}
