using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// A picture by name. Its pixels are painted by code on first use and kept until the backend has turned
/// them into a texture; a picture that paints itself then lets them go and paints them again if read.
/// </summary>
public sealed class Sprite
{
    private readonly Func<PixelImage>? _paint;
    private PixelImage? _image;

    public Sprite(string name, int width, int height, Func<PixelImage>? paint = null)
    {
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
    }

    public Sprite(string name, PixelImage image) : this(name, image.Width, image.Height) => _image = image;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pivot in the picture's own 0..1 space; the centre by default.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>A short text the renderer writes over the picture in its own font wherever the picture is drawn; null for none.</summary>
    public SpriteCaption? Caption { get; init; }

    /// <summary>Whether the pixels are there already, so reading <see cref="Image"/> costs nothing.</summary>
    public bool IsPainted => _image is not null;

    /// <summary>The pixels, painted now if not yet; null for a picture that has none.</summary>
    public PixelImage? Image => _image ??= _paint?.Invoke();

    /// <summary>Drops the painted pixels, which painting makes again when next read; pixels given at construction are kept.</summary>
    public void ReleasePixels()
    {
        if (_paint is not null) _image = null;
    }

    public override string ToString() => Name;
}

/// <summary>
/// Text written over a picture by the renderer: its centre in the picture's 0..1 space (y down),
/// its font size as a part of the picture's drawn height, and its colour (times the picture's tint alpha).
/// </summary>
public sealed record SpriteCaption(string Text, Vector2 Centre, float Size, Color Color);
