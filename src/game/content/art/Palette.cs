/*
 * Unpacks 24-bit colour numbers into engine colours and derives darker and lighter shades from
 * them. The shared colours are built once through Hex, which reads no static field, so their order
 * is free.
 */
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Colour helpers and the shared colours of the game's pictures.</summary>
internal static class Palette
{
    /// <summary>
    /// Masks out one byte per channel, so bits above the lowest 24 are dropped: 0xF5C542 gives 245,
    /// 197 and 66 over 255, about 0.96, 0.77, 0.26.
    /// </summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Color Darken(Color c, float by) => new(c.R * (1 - by), c.G * (1 - by), c.B * (1 - by), c.A);

    /// <summary>
    /// White takes the colour's own alpha first; otherwise lightening a translucent colour would
    /// also make it more opaque.
    /// </summary>
    public static Color Lighten(Color c, float by) => Color.Lerp(c, Color.White.WithAlpha(c.A), by);

    public static readonly Color Ink = Hex(0x2A1B14);
    public static readonly Color Steel = Hex(0x8FB3D9);
    public static readonly Color SteelDark = Hex(0x4C6F96);
    public static readonly Color Wood = Hex(0x9A6232);
    public static readonly Color WoodDark = Hex(0x5E3A1C);
    public static readonly Color Gold = Hex(0xF5C542);
    public static readonly Color GoldDark = Hex(0xB7821F);
    public static readonly Color Fire = Hex(0xFF7A1F);
    public static readonly Color Lightning = Hex(0xFFE14D);
    public static readonly Color Ice = Hex(0x8FE3FF);
    public static readonly Color EnergyGreen = Hex(0x5BD44A);
    public static readonly Color Violet = Hex(0xA35BE8);
    public static readonly Color Stone = Hex(0x8C8A86);
    public static readonly Color Paper = Hex(0xF2DFB0);
}
