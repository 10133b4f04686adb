using Platehold.Engine;
using Platehold.Game.Content.Art;
using Vexa.Framework.Utils;

namespace Platehold.Release;

/// <summary>The desktop icon: the game's own plate with a tier-7 sword on it, painted as the game paints them.</summary>
public static class Icon
{
    public static byte[] Png()
    {
        using var world = new World(new WorldOptions { DataPath = null, EchoLogToConsole = false });
        GameArt.Register(world.Resources);
        var plate = world.Resources.LoadSprite(GameArt.Plate)!.Image!;
        var sword = world.Resources.LoadSprite(GameArt.Icon(ItemArt.Sword, 7))!.Image!;
        var icon = new Texture2D(plate.Width, plate.Height);
        var pixels = new Color[plate.Width * plate.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (x, y) = (i % plate.Width, i / plate.Width);
            pixels[i] = Over(sword.GetPixel(x, y), plate.GetPixel(x, y));
        }
        icon.SetPixels(pixels);
        return icon.EncodeToPNG();
    }

    /// <summary>The top colour over the bottom one (straight alpha).</summary>
    private static Color Over(Color top, Color bottom)
    {
        var a = top.A + bottom.A * (1 - top.A);
        if (a <= 0) return new Color(0, 0, 0, 0);
        return new Color((top.R * top.A + bottom.R * bottom.A * (1 - top.A)) / a, (top.G * top.A + bottom.G * bottom.A * (1 - top.A)) / a,
            (top.B * top.A + bottom.B * bottom.A * (1 - top.A)) / a, a);
    }
}
