using Platehold.Engine;

namespace Vexa.Framework.Utils;

/// <summary>A resizable picture of float colours, row-major with row 0 at the top.</summary>
public sealed class Texture2D
{
    private Color[] pixels = [];

    public Texture2D(int width, int height)
    {
        Reinitialize(width, height);
    }

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>Resizes to <paramref name="newWidth"/> × <paramref name="newHeight"/>; the pixels become transparent black.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(newHeight);
        width = newWidth;
        height = newHeight;
        pixels = new Color[newWidth * newHeight];
    }

    /// <summary>A copy of the pixels, row after row.</summary>
    public Color[] GetPixels() => (Color[])pixels.Clone();

    /// <summary>Replaces all pixels; the array must hold width × height colours.</summary>
    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length)
            throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        Array.Copy(colors, pixels, colors.Length);
    }

    public Color GetPixel(int x, int y) => pixels[y * width + x];

    public void SetPixel(int x, int y, Color color) => pixels[y * width + x] = color;

    /// <summary>Replaces size and pixels with the decoded PNG image.</summary>
    public void LoadImage(byte[] data)
    {
        var image = PngCodec.Decode(data);
        width = image.width;
        height = image.height;
        pixels = image.pixels;
    }

    /// <summary>The pixels as an 8-bit RGBA PNG file.</summary>
    public byte[] EncodeToPNG() => PngCodec.Encode(width, height, pixels);

    /// <summary>An engine picture with the same pixels, for drawing.</summary>
    public PixelImage ToPixelImage()
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            image.SetPixel(x, y, GetPixel(x, y));
        return image;
    }
}
