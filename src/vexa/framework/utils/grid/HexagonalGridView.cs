/*
 * Places hexagon cells in the world and finds the cell under a world point. GetWorldPosition
 * scales axial coordinates by tileSize and adds origin; GetGridPosition applies the inverse and
 * lets HexagonalGridHelper.HexRound pick the nearest cell. The two formulas must change together,
 * or a cell's centre no longer maps back to that cell.
 */
using System.Numerics;

namespace Vexa.Framework.Utils;

/// <summary>A flat-topped hexagonal grid in axial coordinates around <see cref="origin"/>.</summary>
public class HexagonalGridView : IObjectGridView
{
    private static readonly float Sqrt3 = MathF.Sqrt(3f);

    public Vector2 origin;
    public float tileSize;
    public Vector2Int gridSize;
    public Vector2 spacing;

    public HexagonalGridView(Vector2 origin, float tileSize, Vector2Int gridSize, Vector2 spacing)
    {
        this.origin = origin;
        this.tileSize = tileSize;
        this.gridSize = gridSize;
        this.spacing = spacing;
    }

    public Vector2Int GetGridPosition(Vector2 worldPosition, Vector2Int size)
    {
        if (size.x > 1 || size.y > 1) Dbg.LogError("Different objects sizes are not implemented in hexagonal grid view!");
        var d = worldPosition - origin;
        // Inverse of the scaling in GetWorldPosition. With origin 0 and tileSize 2, cell (1, 2)
        // lies near (3, 8.66), which gives q = 1 and r = (5 - 1) / 2 = 2.
        var q = d.X * 2f / 3f / tileSize;
        var r = (d.Y * Sqrt3 / 3f - d.X / 3f) / tileSize;
        var cell = HexagonalGridHelper.HexRound(new Vector2(q, r));
        // HexRound has already made both components whole, so the casts cut off no fraction.
        return new Vector2Int((int)cell.X, (int)cell.Y);
    }

    public Vector2 GetWorldPosition(Vector2Int gridPosition, Vector2Int size)
    {
        var g = new Vector2(gridPosition.x, gridPosition.y);
        // Midpoint between the first and last covered cell on each axis. For a 1 × 1 object it
        // equals the cell itself, so the turn about that cell below changes nothing.
        var centre = new Vector2((2 * gridPosition.x + size.x - 1) / 2f, (2 * gridPosition.y + size.y - 1) / 2f);
        var v = HexagonalGridHelper.Rotate60Axial(centre, g);
        return new Vector2(origin.X + tileSize * 1.5f * v.X, origin.Y + tileSize * (Sqrt3 / 2f * v.X + Sqrt3 * v.Y));
    }

    public Vector2 GetBoardSize() => new(gridSize.x, gridSize.y);

    public Vector2 GetTileSize() => Vector2.One;

    public Vector2 GetGridOrigin() => origin;

    public Vector2Int GetGridSize() => gridSize;
}
