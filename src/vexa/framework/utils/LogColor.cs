/*
 * Supplies the colour argument of Dbg.Log and Dbg.LogAsync as bare hex digits, because Dbg.Colored
 * writes the '#' itself and a second one would spoil the markup.
 */
namespace Vexa.Framework.Utils;

/// <summary>Hex digits of the named colours for <see cref="Dbg"/>'s coloured lines.</summary>
public static class LogColor
{
    /// <summary>
    /// Constants are copied into calling assemblies at compile time, so a changed value reaches
    /// those only once they are rebuilt.
    /// </summary>
    public const string WHITE = "FFFFFF";
    public const string RED = "FF0000";
    public const string CRIMSON = "DC143C";
    public const string MAROON = "800000";
    public const string DARK_ORANGE = "FF8C00";
    public const string ORANGE = "FFA500";
    public const string YELLOW = "FFFF00";
    public const string GOLD = "FFD700";
    /// <summary>
    /// Digits pair up as red, green, blue: 00CD00 is green at 205 of 255, darker than 00FF00.
    /// </summary>
    public const string GREEN = "00CD00";
    public const string LIME = "FFFF00";
    public const string CYAN = "00FFFF";
    public const string TEAL = "008080";
    public const string DEEP_SKY_BLUE = "00BFFF";
    public const string BLUE = "0000FF";
    public const string MAGENTA = "FF00FF";
    public const string PINK = "FFC0CB";
    public const string PURPLE = "800080";
    public const string DEEP_PINK = "FF1493";
    public const string SILVER = "C0C0C0";
    public const string BLACK = "000000";
    public const string TURQUOISE = "40E0D0";
    public const string SKOBELOFF = "007474";
    public const string AMARANTH = "E52B50";
    public const string SHELL_PINK = "FF7F00";
}
