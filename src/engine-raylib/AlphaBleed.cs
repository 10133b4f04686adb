namespace Platehold.Engine.Raylib;

/// <summary>
/// Gives fully transparent pixels the colour of their nearest visible neighbours. Filtering and
/// mipmaps average colours without weighting by alpha, so the black of untouched pixels would
/// otherwise darken the soft edges of every picture drawn smaller than its size.
/// </summary>
public static class AlphaBleed
{
    /// <summary>Passes of spreading colour outwards; edges further out than this never show through filtering.</summary>
    public const int Passes = 8;

    /// <summary>Colours the transparent pixels of the RGBA pixels (row by row) in place; alpha is unchanged.</summary>
    public static void Apply(Span<byte> result, int width, int height)
    {
        var known = new bool[width * height];
        for (var i = 0; i < known.Length; i++) known[i] = result[i * 4 + 3] > 0;
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (var pass = 0; pass < Passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                            var j = ny * width + nx;
                            if (!known[j]) continue;
                            r += result[j * 4];
                            g += result[j * 4 + 1];
                            b += result[j * 4 + 2];
                            n++;
                        }
                    if (n > 0) next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            if (next.Count == 0) break;
            foreach (var (i, r, g, b) in next)
            {
                result[i * 4] = r;
                result[i * 4 + 1] = g;
                result[i * 4 + 2] = b;
                known[i] = true;
            }
        }
    }
}
