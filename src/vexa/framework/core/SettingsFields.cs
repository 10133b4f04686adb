using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Newtonsoft.Json;
using Platehold.Engine;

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

    public static void Fill(object target, string json) => Fill(target, Encoding.UTF8.GetBytes(json));

    /// <summary>Fills from UTF-8 JSON, as the embedded settings are stored.</summary>
    public static void Fill(object target, ReadOnlyMemory<byte> utf8)
    {
        var members = new List<JsonMember>();
        JsonSlice root;
        try
        {
            root = JsonParser.Parse(utf8, members);
        }
        catch (FormatException e)
        {
            throw Refused($"Settings must be JSON: {e.Message}", e);
        }
        if (root.Kind != JsonKind.Object) throw Refused($"Settings must be a JSON object, not {root.Kind}.");
        var type = target.GetType();
        foreach (var (key, value) in members)
        {
            var name = key.GetString();
            if (Find(type, name) is not { } found) continue;
            var (memberType, set) = found;
            set(target, Read(value, memberType, name));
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

    private static object? Read(JsonSlice value, Type type, string name)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        try
        {
            if (value.Kind == JsonKind.Null)
                return !type.IsValueType || plain != type ? null : throw new FormatException("null for a value type");
            if (plain == typeof(string) && value.Kind != JsonKind.Object && value.Kind != JsonKind.Array)
                return value.Kind == JsonKind.String ? value.GetString() : Text(value);
            if (plain.IsEnum)
                return value.Kind == JsonKind.Number
                    ? Enum.ToObject(plain, long.Parse(value.RawText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture))
                    : Enum.Parse(plain, value.GetString(), ignoreCase: true);
            if (plain.IsPrimitive && value.Kind is JsonKind.String or JsonKind.Number or JsonKind.True or JsonKind.False)
                return Convert.ChangeType(value.Kind == JsonKind.String ? value.GetString() : Text(value), plain, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException or InvalidCastException or InvalidOperationException)
        {
            throw Refused($"The settings member '{name}' cannot take {value.RawText}: {e.Message}", e);
        }
        return Deserialised(value.RawText, type);
    }

    // Newtonsoft's types stand only in these two, so reading plain settings does not load its assembly.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Exception Refused(string message, Exception? inner = null) =>
        inner is null ? new JsonSerializationException(message) : new JsonSerializationException(message, inner);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static object? Deserialised(string json, Type type) => JsonConvert.DeserializeObject(json, type);

    private static string Text(JsonSlice value) => value.Kind switch
    {
        JsonKind.True => bool.TrueString,
        JsonKind.False => bool.FalseString,
        _ => value.RawText,
    };
}
