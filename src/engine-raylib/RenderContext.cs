using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>What the world and canvas renderers share: the texture cache, the fonts and the plain pictures they fall back on.</summary>
public sealed class RenderContext : IDisposable
{
    private readonly Texture2D _softDot;

    public RenderContext(TextureCache textures, FontSet fonts)
    {
        Textures = textures;
        Fonts = fonts;
        _softDot = TextureCache.Upload(PaintSoftDot());
    }

    public TextureCache Textures { get; }
    public FontSet Fonts { get; }

    /// <summary>The one-pixel white texture that plain colours are drawn with.</summary>
    public uint White => Rlgl.GetTextureIdDefault();

    /// <summary>A round soft-edged dot for particles without a picture.</summary>
    public uint SoftDot => _softDot.Id;

    /// <summary>The sprite's texture id, or the white texture when it has no pixels.</summary>
    public uint TextureOf(Sprite? sprite) => sprite is not null && Textures.Get(sprite) is { } t ? t.Id : White;

    private static PixelImage PaintSoftDot()
    {
        var image = new PixelImage(32, 32);
        var centre = new System.Numerics.Vector2(16, 16);
        new Painter(image).Fill(Shape.Circle(centre, 15f), Gradient.Radial(centre, 15f, Color.White, Color.White.WithAlpha(0.35f)));
        return image;
    }

    public void Dispose() => UnloadTexture(_softDot);
}
