using System.Buffers;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>Uploads each sprite's pixels to the GPU once and hands out the texture after that.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly PreloadQueue _preload = new();

    public int Count => _textures.Count;

    /// <summary>The sprite's texture, or null for a sprite without pixels. Once uploaded, the sprite lets go of its painted pixels.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var t)) return t;
        if (sprite.Image is not { } image) return null;
        t = Upload(image);
        _textures[sprite] = t;
        sprite.ReleasePixels();
        return t;
    }

    /// <summary>Uploads painted sprites of the store that were not drawn yet, largest first, while <paramref name="timeLeft"/> allows.</summary>
    public void Preload(IReadOnlyCollection<Sprite> sprites, Func<bool> timeLeft)
    {
        _preload.Refresh(sprites, _textures.ContainsKey);
        while (timeLeft() && _preload.TryTake(out var sprite)) Get(sprite);
    }

    /// <summary>Makes a texture from a picture, mipmapped and filtered for smooth scaling.</summary>
    public static unsafe Texture2D Upload(PixelImage image)
    {
        // The levels are built in a pooled buffer: the driver copies them, and a fresh large array per picture
        // would stay on the large-object heap until a full collection.
        var (bytes, _) = MipChain.Size(image.Width, image.Height);
        var levels = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            image.Pixels.CopyTo(levels, 0);
            AlphaBleed.Apply(levels.AsSpan(0, image.Pixels.Length), image.Width, image.Height);
            var count = MipChain.Build(levels.AsSpan(0, bytes), image.Width, image.Height);
            fixed (byte* px = levels)
            {
                var img = new Raylib_cs.Image { Data = px, Width = image.Width, Height = image.Height, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 };
                var t = LoadTextureFromImage(img);
                SetTextureFilter(t, TextureFilter.Trilinear);
                return t;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(levels);
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) UnloadTexture(t);
        _textures.Clear();
    }
}
