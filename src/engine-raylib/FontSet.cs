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
    public static FontSet Load(PlatformLog log) => Load(log, Prepare());

    /// <summary>
    /// Finds the machine's sans-serif font files and rasterises their glyph atlases, with every mipmap level, on a background thread:
    /// none of it needs the window, so it runs while the window opens. <see cref="Load(PlatformLog, Task{Prepared})"/> uploads the result.
    /// </summary>
    public static Task<Prepared> Prepare() => Task.Factory.StartNew(() =>
    {
        var boldPath = FontLocator.Find("sans-serif:bold");
        var regularPath = FontLocator.Find("sans-serif") ?? boldPath;
        if (regularPath is null) return new Prepared(null, null, null);
        var regular = FontAtlas.Rasterise(regularPath, BaseSize, Codepoints);
        var bold = boldPath is null || boldPath == regularPath ? null : FontAtlas.Rasterise(boldPath, BaseSize, Codepoints);
        return new Prepared(regular, bold, boldPath ?? regularPath);
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Uploads the fonts <see cref="Prepare"/> made; needs the window. Without a usable font file, a warning and the built-in font.</summary>
    public static FontSet Load(PlatformLog log, Task<Prepared> prepared)
    {
        var (regularAtlas, boldAtlas, source) = prepared.GetAwaiter().GetResult();
        if (regularAtlas is null)
        {
            log.Warning("No TrueType font found through fontconfig; text uses the built-in font");
            var d = GetFontDefault();
            return new FontSet(d, d, false, null);
        }
        var regular = regularAtlas.Upload();
        var bold = boldAtlas?.Upload() ?? regular;
        return new FontSet(regular, bold, true, source);
    }

    /// <summary>What <see cref="Prepare"/> made: the regular atlas (null without any font file), the bold one when it is another file, and the file named as the source.</summary>
    public sealed record Prepared(FontAtlas? Regular, FontAtlas? Bold, string? Source);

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
