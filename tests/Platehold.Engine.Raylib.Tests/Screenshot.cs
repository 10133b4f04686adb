using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib.Tests;

/// <summary>A PNG read into RGBA pixels, with the measures the window tests judge it by.</summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        var image = LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"{path} is not a picture Raylib can read");
        ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        var shot = new Screenshot(image.Width, image.Height, bytes);
        UnloadImage(image);
        return shot;
    }

    /// <summary>The colour at a window pixel (x, y from the top left).</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var k = (y * Width + x) * 4;
        return (_rgba[k], _rgba[k + 1], _rgba[k + 2]);
    }

    /// <summary>How many different colours the region holds (x, y from the top left, in window pixels).</summary>
    public int DistinctColours(int x, int y, int width, int height)
    {
        var seen = new HashSet<int>();
        for (var j = Math.Max(0, y); j < Math.Min(Height, y + height); j++)
            for (var i = Math.Max(0, x); i < Math.Min(Width, x + width); i++)
            {
                var k = (j * Width + i) * 4;
                seen.Add(_rgba[k] << 16 | _rgba[k + 1] << 8 | _rgba[k + 2]);
            }
        return seen.Count;
    }

    /// <summary>The spread (standard deviation) of brightness over the region, 0 to 255.</summary>
    public double BrightnessSpread(int x, int y, int width, int height)
    {
        double sum = 0, sum2 = 0;
        var n = 0;
        for (var j = Math.Max(0, y); j < Math.Min(Height, y + height); j++)
            for (var i = Math.Max(0, x); i < Math.Min(Width, x + width); i++)
            {
                var k = (j * Width + i) * 4;
                var v = 0.299 * _rgba[k] + 0.587 * _rgba[k + 1] + 0.114 * _rgba[k + 2];
                sum += v;
                sum2 += v * v;
                n++;
            }
        if (n == 0) return 0;
        var mean = sum / n;
        return Math.Sqrt(Math.Max(0, sum2 / n - mean * mean));
    }
}
