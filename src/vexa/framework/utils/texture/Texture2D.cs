using Platehold.Engine;
using StbImageWriteSharp;

namespace Vexa.Framework.Utils;

/// <summary>A resizable picture held as an engine <see cref="PixelImage"/>, 8 bits a channel, row 0 at the top.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height)
    {
        Reinitialize(width, height);
    }

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>The engine picture holding the pixels, for drawing; null while the texture has no pixels.</summary>
    public PixelImage? Image { get; private set; }

    /// <summary>Resizes to <paramref name="newWidth"/> × <paramref name="newHeight"/>; the pixels become transparent black.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(newHeight);
        width = newWidth;
        height = newHeight;
        Image = newWidth > 0 && newHeight > 0 ? new PixelImage(newWidth, newHeight) : null;
    }

    /// <summary>A copy of the pixels, row after row.</summary>
    public Color[] GetPixels()
    {
        var colors = new Color[width * height];
        for (var i = 0; i < colors.Length; i++) colors[i] = GetPixel(i % width, i / width);
        return colors;
    }

    /// <summary>Replaces all pixels; the array must hold width × height colours, each channel stored to 8 bits.</summary>
    public void SetPixels(Color[] colors)
    {
        if (colors.Length != width * height)
            throw new ArgumentException($"Expected {width * height} pixels, got {colors.Length}.", nameof(colors));
        for (var i = 0; i < colors.Length; i++) Image!.SetPixel(i % width, i / width, colors[i]);
    }

    public Color GetPixel(int x, int y)
    {
        CheckInside(x, y);
        return Image!.GetPixel(x, y);
    }

    public void SetPixel(int x, int y, Color color)
    {
        CheckInside(x, y);
        Image!.SetPixel(x, y, color);
    }

    /// <summary>Replaces size and pixels with the decoded PNG or JPEG image.</summary>
    public void LoadImage(byte[] data)
    {
        var image = ImageDecoder.Decode(data);
        Image = image;
        width = image.Width;
        height = image.Height;
    }

    /// <summary>The pixels as an 8-bit RGBA PNG file.</summary>
    public byte[] EncodeToPNG()
    {
        if (Image is not { } image) throw new InvalidOperationException("An empty texture cannot be written as PNG.");
        using var file = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, width, height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    private void CheckInside(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {width} × {height} texture.");
    }
}
