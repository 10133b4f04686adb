using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// A picture by name. Its pixels are painted by code on first use and kept; the backend turns them
/// into a texture once.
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

    /// <summary>Whether the pixels are there already, so reading <see cref="Image"/> costs nothing.</summary>
    public bool IsPainted => _image is not null;

    /// <summary>The pixels, painted now if not yet; null for a picture that has none.</summary>
    public PixelImage? Image => _image ??= _paint?.Invoke();

    public override string ToString() => Name;
}
