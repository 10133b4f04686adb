namespace Vexa.Framework.Utils;

/// <summary>Small operations on rectangular grids.</summary>
public static class GridUtils
{
    /// <summary>Moves an object of <paramref name="objSize"/> at <paramref name="position"/> back inside the grid on each axis.</summary>
    public static Vector2Int ClampGridPosition(Vector2Int position, Vector2Int objSize, Vector2Int gridSize) => new(
        Math.Max(position.x, 0) - Math.Max(0, position.x + objSize.x - gridSize.x),
        Math.Max(position.y, 0) - Math.Max(0, position.y + objSize.y - gridSize.y));

    /// <summary>The neighbours of <paramref name="cell"/> inside the grid, x-major; only the orthogonal four without <paramref name="diagonal"/>.</summary>
    public static List<Vector2Int> GetAdjacentPositions(Vector2Int gridSize, Vector2Int cell, bool diagonal)
    {
        var result = new List<Vector2Int>();
        for (var x = cell.x - 1; x <= cell.x + 1; x++)
            for (var y = cell.y - 1; y <= cell.y + 1; y++)
            {
                if (x == cell.x && y == cell.y) continue;
                if (!diagonal && x != cell.x && y != cell.y) continue;
                var neighbour = new Vector2Int(x, y);
                if (IsInBounds(gridSize, neighbour)) result.Add(neighbour);
            }
        return result;
    }

    public static bool IsInBounds(Vector2Int bounds, Vector2Int vector) =>
        vector.x >= 0 && vector.x < bounds.x && vector.y >= 0 && vector.y < bounds.y;
}
