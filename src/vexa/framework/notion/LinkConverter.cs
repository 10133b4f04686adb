using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vexa.Framework.Utils.Notion;

/// <summary>Reads a link written either as its address or as an object carrying it in "url", as the API writes rich text.</summary>
internal sealed class LinkConverter : JsonConverter<string?>
{
    public override bool CanWrite => false;

    public override string? ReadJson(JsonReader reader, Type objectType, string? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.String:
                return (string?)reader.Value;
            case JsonToken.StartObject:
                return JObject.Load(reader)["url"] is JValue { Type: JTokenType.String } url ? (string?)url : null;
            default:
                reader.Skip();
                return null;
        }
    }

    public override void WriteJson(JsonWriter writer, string? value, JsonSerializer serializer) =>
        throw new NotSupportedException();
}
