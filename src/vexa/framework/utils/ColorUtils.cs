using Platehold.Engine;

namespace Vexa.Framework.Utils;

/// <summary>Conversions between colours and hexadecimal text.</summary>
public static class ColorUtils
{
    /// <summary>RRGGBBAA in upper-case hexadecimal digits.</summary>
    public static string ColorToHex(Color32 color) => $"{color.r:X2}{color.g:X2}{color.b:X2}{color.a:X2}";

    /// <summary>Parses RRGGBB or RRGGBBAA (no leading "#"); alpha is opaque unless given; anything else throws.</summary>
    public static Color HexToColor(string hex) =>
        Color.TryParseHexDigits(hex, out var color) ? color : throw new FormatException($"\"{hex}\" is not RRGGBB or RRGGBBAA in hexadecimal digits.");
}
