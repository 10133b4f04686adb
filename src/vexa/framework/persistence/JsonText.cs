using System.Runtime.CompilerServices;
using Newtonsoft.Json;

namespace Vexa.Framework.Services.Persistence;

/// <summary>
/// The stores' value encoding: JSON text as the serialiser writes and reads it with its default settings. Plain
/// values take the same text through <see cref="PlainJson"/>, which the start can afford.
/// </summary>
internal static class JsonText
{
    public static string Write<T>(T value) => PlainJson.TryWrite(value) ?? Serialised(value);

    public static T Read<T>(string text) => PlainJson.TryRead<T>(text, out var value) ? value : Deserialised<T>(text);

    // Apart, so a plain value does not load the serialiser's assembly.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string Serialised<T>(T value) => JsonConvert.SerializeObject(value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T Deserialised<T>(string text) => JsonConvert.DeserializeObject<T>(text)!;
}
