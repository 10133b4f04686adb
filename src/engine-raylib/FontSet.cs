using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>The regular and bold fonts the renderer draws text with: TrueType files found through fontconfig, else Raylib's built-in font.</summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; smaller text is scaled down from it.</summary>
    public const int BaseSize = 96;

    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2022, 0x2026, 0x2014, 0x2013, 0x2192]).ToArray();

    private readonly bool _ownsFonts;

    private FontSet(Font regular, Font bold, bool owns, string? source)
    {
        Regular = regular;
        Bold = bold;
        _ownsFonts = owns;
        Source = source;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? Source { get; }

    /// <summary>Loads the machine's sans-serif fonts; logs a warning and takes the built-in font when none is found.</summary>
    public static FontSet Load(PlatformLog log)
    {
        var boldPath = FontLocator.Find("sans-serif:bold");
        var regularPath = FontLocator.Find("sans-serif") ?? boldPath;
        if (boldPath is null && regularPath is null)
        {
            log.Warning("No TrueType font found through fontconfig; text uses the built-in font");
            var d = GetFontDefault();
            return new FontSet(d, d, false, null);
        }
        var regular = LoadFile(regularPath!);
        var bold = boldPath is null || boldPath == regularPath ? regular : LoadFile(boldPath);
        return new FontSet(regular, bold, true, boldPath ?? regularPath);
    }

    private static unsafe Font LoadFile(string path)
    {
        var font = LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
        var texture = font.Texture;
        GenTextureMipmaps(&texture);
        font.Texture = texture;
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public Font Pick(bool bold) => bold ? Bold : Regular;

    /// <summary>Letter spacing at a size, proportional so scaled text keeps its look.</summary>
    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size, bool bold) => MeasureTextEx(Pick(bold), text, size, Spacing(size));

    public void Dispose()
    {
        if (!_ownsFonts) return;
        UnloadFont(Regular);
        if (Bold.Texture.Id != Regular.Texture.Id) UnloadFont(Bold);
    }
}
