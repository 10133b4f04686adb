namespace Platehold.Engine;

/// <summary>An RGBA picture in memory, 8 bits a channel, row 0 at the top.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height) : this(width, height, new byte[checked(Math.Max(width, 0) * Math.Max(height, 0) * 4)]) { }

    /// <summary>A picture over the given RGBA bytes, which it keeps (no copy): four bytes a pixel, row by row from the top.</summary>
    public PixelImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        if (pixels.Length != (long)width * height * 4) throw new ArgumentException($"{width} × {height} pixels need {(long)width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    /// <summary>Draws a colour over the pixel with alpha blending.</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0f) return;
        var under = GetPixel(x, y);
        var a = c.A + under.A * (1 - c.A);
        if (a <= 0f) return;
        SetPixel(x, y, new Color(
            (c.R * c.A + under.R * under.A * (1 - c.A)) / a,
            (c.G * c.A + under.G * under.A * (1 - c.A)) / a,
            (c.B * c.A + under.B * under.A * (1 - c.A)) / a,
            a));
    }
}
