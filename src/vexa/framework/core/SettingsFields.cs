/*
 * Copies the members of a JSON object onto an existing settings object by reflection;
 * VexaSettingsObject.FillFields is the way in. Fill walks the JSON, Find picks the field or
 * property for each name, and Read converts the value to that member's type before it is set.
 * Members the JSON does not name keep their values. Nothing is undone on failure: members set
 * before a bad value stay set.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Newtonsoft.Json;

namespace Vexa.Framework.Core;

/// <summary>
/// Sets the public fields and properties a JSON object names, as Newtonsoft's populating does (names matched exactly,
/// else ignoring case; unknown names skipped), but without its serialiser: building that serialiser's contracts is
/// the costliest part of the start before the splash can wait. Members of other types than text, numbers, booleans
/// and enums are still read by Newtonsoft.
/// </summary>
internal static class SettingsFields
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    public static void Fill(object target, string json)
    {
        // Malformed text fails here with System.Text.Json's own exception, not the
        // JsonSerializationException used below, and before any member is touched.
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonSerializationException($"Settings must be a JSON object, not {doc.RootElement.ValueKind}.");
        var type = target.GetType();
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (Find(type, member.Name) is not { } found) continue;
            // Members are set in document order, so when a name is repeated the last value wins.
            var (memberType, set) = found;
            set(target, Read(member.Value, memberType, member.Name));
        }
    }

    private static (Type Type, Action<object, object?> Set)? Find(Type type, string name)
    {
        // Fields come before properties, so a field that matches only when case is ignored beats a
        // property that matches exactly.
        var field = type.GetField(name, Members) ?? type.GetField(name, Members | BindingFlags.IgnoreCase);
        if (field is { IsInitOnly: false, IsLiteral: false }) return (field.FieldType, field.SetValue);
        var property = type.GetProperty(name, Members) ?? type.GetProperty(name, Members | BindingFlags.IgnoreCase);
        // Getter-only properties such as Priority are skipped like unknown names.
        if (property is { CanWrite: true } && property.GetIndexParameters().Length == 0) return (property.PropertyType, property.SetValue);
        return null;
    }

    private static object? Read(JsonElement value, Type type, string name)
    {
        // For int? this is int, so the checks below see the inner type; plain != type then marks a
        // member that may take null.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        try
        {
            if (value.ValueKind == JsonValueKind.Null)
                return !type.IsValueType || plain != type ? null : throw new FormatException("null for a value type");
            if (plain == typeof(string) && value.ValueKind != JsonValueKind.Object && value.ValueKind != JsonValueKind.Array)
                return value.ValueKind == JsonValueKind.String ? value.GetString() : Text(value);
            // A number becomes the enum value even if no name is defined for it; text may be a
            // name in any case.
            if (plain.IsEnum)
                return value.ValueKind == JsonValueKind.Number
                    ? Enum.ToObject(plain, value.GetInt64())
                    : Enum.Parse(plain, value.GetString()!, ignoreCase: true);
            // Conversion goes through text: 300 for a byte overflows and 1.0 for an int is a
            // format error, both reported below with the member's name.
            if (plain.IsPrimitive && value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False)
                return Convert.ChangeType(value.ValueKind == JsonValueKind.String ? value.GetString() : Text(value), plain, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException or InvalidCastException or InvalidOperationException)
        {
            throw new JsonSerializationException($"The settings member '{name}' cannot take {value.GetRawText()}: {e.Message}", e);
        }
        // Lists, decimals, dates and nested objects arrive here; the result replaces the member's
        // old value rather than merging into it, and Newtonsoft's errors pass through unwrapped.
        return JsonConvert.DeserializeObject(value.GetRawText(), type);
    }

    /// <summary>
    /// Numbers keep their JSON spelling, so 1.50 put into a string member stays "1.50".
    /// </summary>
    private static string Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => bool.TrueString,
        JsonValueKind.False => bool.FalseString,
        _ => value.GetRawText(),
    };
}
