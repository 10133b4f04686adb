using RlColor = Raylib_cs.Color;

namespace Platehold.Engine.Raylib;

/// <summary>Engine colours as Raylib's 8-bit colours.</summary>
internal static class ColorConversion
{
    public static RlColor ToRaylib(this Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    /// <summary>The colour with its alpha multiplied by a factor.</summary>
    public static RlColor ToRaylib(this Color c, float alpha) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A * alpha));
}
