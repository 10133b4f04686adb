/*
 * Converts between axial (q, r) and cube (x, y, z) hexagon coordinates, and rounds, measures and
 * turns them. Rounding goes through cube form, where x + y + z = 0: HexRound lifts a point,
 * CubeRound snaps it to a cell and CubeToAxial drops y again. The methods keep no state beyond the
 * fixed direction table.
 */
using System.Numerics;

namespace Vexa.Framework.Utils;

/// <summary>Axial and cube coordinate operations for flat-topped hexagonal grids.</summary>
public static class HexagonalGridHelper
{
    /// <summary>The six axial directions.</summary>
    public static readonly IReadOnlyList<Vector2Int> AxialNeighbours =
    [
        new(1, 0), new(1, -1), new(0, -1), new(-1, 0), new(-1, 1), new(0, 1),
    ];

    public static Vector3 AxialToCube(float q, float r) => new(q, -q - r, r);

    public static Vector3 AxialToCube(Vector2 axial) => AxialToCube(axial.X, axial.Y);

    /// <summary>
    /// Dropping y loses nothing while the components sum to zero, because AxialToCube rebuilds it
    /// as -x - z.
    /// </summary>
    public static Vector2 CubeToAxial(float x, float y, float z) => new(x, z);

    public static Vector2 CubeToAxial(Vector3 cube) => CubeToAxial(cube.X, cube.Y, cube.Z);

    /// <summary>The nearest cube cell: rounds halves to even, then repairs the component with the largest rounding error.</summary>
    public static Vector3 CubeRound(float x, float y, float z)
    {
        var rx = Math.Round((double)x, MidpointRounding.ToEven);
        var ry = Math.Round((double)y, MidpointRounding.ToEven);
        var rz = Math.Round((double)z, MidpointRounding.ToEven);
        var dx = Math.Abs(rx - x);
        var dy = Math.Abs(ry - y);
        var dz = Math.Abs(rz - z);
        // Rounding each component alone can break the zero sum, so the worst one is rebuilt from
        // the other two. For (0.4, 0.4, -0.8) the rounded values are 0, 0, -1 and the errors 0.4,
        // 0.4, 0.2; y is replaced, giving (0, 1, -1).
        if (dx > dy && dx > dz) rx = -ry - rz;
        else if (dy > dz) ry = -rx - rz;
        else rz = -rx - ry;
        return new Vector3((float)rx, (float)ry, (float)rz);
    }

    public static Vector3 CubeRound(Vector3 cube) => CubeRound(cube.X, cube.Y, cube.Z);

    public static Vector2 HexRound(Vector2 axial) => CubeToAxial(CubeRound(AxialToCube(axial)));

    public static float CubeDistance(Vector3 a, Vector3 b) =>
        (MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z)) / 2f;

    /// <summary>
    /// The middle term is the difference of the implied cube y. From (0, 0) to (2, -1) the terms
    /// are 2, 1 and 1, so the distance is 2.
    /// </summary>
    public static float AxialDistance(Vector2 a, Vector2 b) =>
        (MathF.Abs(a.X - b.X) + MathF.Abs(-a.X - a.Y - (-b.X - b.Y)) + MathF.Abs(a.Y - b.Y)) / 2f;

    public static bool IsAxialNeighbour(Vector2Int a, Vector2Int b)
    {
        foreach (var direction in AxialNeighbours)
        {
            if (a + direction == b) return true;
        }
        return false;
    }

    /// <summary>Turns <paramref name="position"/> by 60° about <paramref name="center"/>: offset (q, r) becomes (q + r, −q).</summary>
    public static Vector2 Rotate60Axial(Vector2 position, Vector2 center) =>
        new(position.Y + position.X - center.Y, center.X + center.Y - position.X);
}
