using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Vexa.Framework.Utils.Notion;

/// <summary>
/// Reads the API's answers into records: a member fills the field of exactly its name, members without a field
/// are skipped, and fields without a member (or with a null one) keep their defaults.
/// </summary>
public static class NotionJson
{
    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = new ExactNameResolver(),
        NullValueHandling = NullValueHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    });

    /// <summary>The record in <paramref name="json"/>; none for an empty text. Throws <see cref="JsonException"/> on malformed JSON.</summary>
    public static T? Read<T>(string json)
    {
        // Times stay the text the API wrote, not a date in this machine's culture.
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return Serializer.Deserialize<T>(reader);
    }

    /// <summary>Gives every object type the exact-name reader; the stock reader falls back to case-insensitive matches.</summary>
    private sealed class ExactNameResolver : DefaultContractResolver
    {
        protected override JsonObjectContract CreateObjectContract(Type objectType)
        {
            var contract = base.CreateObjectContract(objectType);
            contract.Converter = ExactNameConverter.Instance;
            return contract;
        }
    }

    private sealed class ExactNameConverter : JsonConverter
    {
        public static readonly ExactNameConverter Instance = new();

        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) => true;

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null) return existingValue;
            if (reader.TokenType != JsonToken.StartObject)
                throw new JsonSerializationException($"Expected an object for {objectType.Name} at '{reader.Path}', found {reader.TokenType}.");
            var contract = (JsonObjectContract)serializer.ContractResolver.ResolveContract(objectType);
            var target = existingValue ?? contract.DefaultCreator?.Invoke()
                ?? throw new JsonSerializationException($"{objectType.Name} cannot be made without arguments.");
            while (reader.Read())
            {
                if (reader.TokenType == JsonToken.Comment) continue;
                if (reader.TokenType == JsonToken.EndObject) return target;
                var name = (string)reader.Value!;
                if (!reader.Read()) break;
                var property = contract.Properties.GetProperty(name, StringComparison.Ordinal);
                if (property is not { Writable: true, Ignored: false, PropertyType: not null } || reader.TokenType == JsonToken.Null)
                {
                    reader.Skip();
                    continue;
                }
                var value = property.Converter is { } converter
                    ? converter.ReadJson(reader, property.PropertyType, null, serializer)
                    : serializer.Deserialize(reader, property.PropertyType);
                property.ValueProvider!.SetValue(target, value);
            }
            throw new JsonSerializationException($"The object for {objectType.Name} ends before its closing brace.");
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }
}
