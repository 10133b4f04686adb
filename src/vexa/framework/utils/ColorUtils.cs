using System.Globalization;
using Platehold.Engine;

namespace Vexa.Framework.Utils;

/// <summary>Conversions between colours and hexadecimal text.</summary>
public static class ColorUtils
{
    /// <summary>RRGGBBAA in upper-case hexadecimal digits.</summary>
    public static string ColorToHex(Color32 color) => $"{color.r:X2}{color.g:X2}{color.b:X2}{color.a:X2}";

    /// <summary>Parses RRGGBB or RRGGBBAA (no leading "#"); alpha is opaque unless given.</summary>
    public static Color HexToColor(string hex)
    {
        var r = ParseByte(hex, 0);
        var g = ParseByte(hex, 2);
        var b = ParseByte(hex, 4);
        var a = hex.Length == 8 ? ParseByte(hex, 6) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static byte ParseByte(string hex, int start) =>
        byte.Parse(hex.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
}
