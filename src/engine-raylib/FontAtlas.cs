using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>
/// A TrueType file's glyphs rasterised into one atlas with its mipmap levels, made without the window as raylib's own
/// font loading makes it (same glyphs, padding and packing); <see cref="Upload"/> turns it into a font on the GPU.
/// The levels are made on the CPU: the software renderer's first mipmap generation took ~80 ms of the window's opening.
/// The atlas stays gray and alpha, as raylib makes it, and the CPU copy goes once uploaded: in RGBA, and kept, the two
/// fonts' atlases had cost the program about 45 MB at its peak.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Space around each glyph in the atlas, as raylib's font loading leaves it.</summary>
    private const int Padding = 4;

    private readonly int _baseSize, _glyphCount, _width, _height, _levels;
    private readonly PixelFormat _format;
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private byte* _pixels;

    private FontAtlas(int baseSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, int width, int height, PixelFormat format, byte* pixels, int levels)
    {
        _format = format;
        _baseSize = baseSize;
        _glyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _width = width;
        _height = height;
        _pixels = pixels;
        _levels = levels;
    }

    /// <summary>Reads and rasterises the file at <paramref name="size"/> pixels; null when raylib cannot read it.</summary>
    public static FontAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        var dataSize = 0;
        var data = LoadFileData(path, ref dataSize);
        if (data == null) return null;
        GlyphInfo* glyphs;
        fixed (int* cp = codepoints) glyphs = LoadFontData(data, dataSize, size, cp, codepoints.Length, FontType.Default);
        UnloadFileData(data);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Each glyph's own picture becomes its part of the atlas, as raylib's loading leaves it for drawing into images.
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
        var channels = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var (bytes, _) = MipChain.Size(atlas.Width, atlas.Height, channels);
        // Native memory, given back at the upload for the driver's own allocations to reuse.
        var pixels = (byte*)NativeMemory.Alloc((nuint)bytes);
        new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels).CopyTo(new Span<byte>(pixels, bytes));
        var levels = MipChain.Build(new Span<byte>(pixels, bytes), atlas.Width, atlas.Height, channels);
        var made = new FontAtlas(size, codepoints.Length, glyphs, recs, atlas.Width, atlas.Height, atlas.Format, pixels, levels);
        UnloadImage(atlas);
        return made;
    }

    /// <summary>The font with its atlas uploaded, trilinear filtered; unloaded with raylib's UnloadFont. Call once, with the window open.</summary>
    public Font Upload()
    {
        if (_pixels == null) throw new InvalidOperationException("The atlas has been uploaded already");
        var texture = LoadTextureFromImage(new Raylib_cs.Image { Data = _pixels, Width = _width, Height = _height, Mipmaps = _levels, Format = _format });
        NativeMemory.Free(_pixels);
        _pixels = null;
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = _baseSize, GlyphCount = _glyphCount, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
    }
}
