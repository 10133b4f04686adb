namespace Platehold.Engine.Raylib;

/// <summary>
/// The mipmap levels of a picture of one byte per channel (RGBA, or gray and alpha), made on the CPU: each level halves the one before (to at least one pixel)
/// by averaging its 2 x 2 blocks, as the GPU's own mipmap generation does. A software renderer takes far longer to
/// generate them itself than this takes, and it did so in the frame that first drew the picture.
/// </summary>
public static class MipChain
{
    /// <summary>The bytes of all levels one after another, the picture itself first, and their count.</summary>
    public static (int Bytes, int Levels) Size(int width, int height, int channels = 4)
    {
        var levels = 1;
        var total = width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * channels;
        }
        return (total, levels);
    }

    /// <summary>
    /// Fills the levels after the first into <paramref name="data"/>, whose start holds the picture, in the layout a
    /// texture upload reads (<see cref="Size"/> bytes); answers the number of levels.
    /// </summary>
    public static int Build(Span<byte> data, int width, int height, int channels = 4)
    {
        var (_, levels) = Size(width, height, channels);
        int from = 0, to = width * height * channels, sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
                for (var x = 0; x < dw; x++)
                {
                    // A side of one pixel has nothing to pair with: the block is that pixel twice.
                    var x0 = Math.Min(x * 2, sw - 1);
                    var x1 = Math.Min(x * 2 + 1, sw - 1);
                    var y0 = Math.Min(y * 2, sh - 1);
                    var y1 = Math.Min(y * 2 + 1, sh - 1);
                    for (var c = 0; c < channels; c++)
                    {
                        var sum = data[from + (y0 * sw + x0) * channels + c] + data[from + (y0 * sw + x1) * channels + c]
                            + data[from + (y1 * sw + x0) * channels + c] + data[from + (y1 * sw + x1) * channels + c];
                        data[to + (y * dw + x) * channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            from = to;
            to += dw * dh * channels;
            sw = dw;
            sh = dh;
        }
        return levels;
    }
}
