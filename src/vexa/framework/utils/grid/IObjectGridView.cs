using System.Numerics;

namespace Vexa.Framework.Utils;

/// <summary>Maps between the cells of a grid and 2D world positions.</summary>
public interface IObjectGridView
{
    /// <summary>The cell at which an object of <paramref name="size"/> centred on <paramref name="worldPosition"/> starts.</summary>
    Vector2Int GetGridPosition(Vector2 worldPosition, Vector2Int size);

    /// <summary>The world centre of an object of <paramref name="size"/> placed at <paramref name="gridPosition"/>.</summary>
    Vector2 GetWorldPosition(Vector2Int gridPosition, Vector2Int size);

    Vector2 GetBoardSize();

    Vector2 GetTileSize();

    Vector2 GetGridOrigin();

    Vector2Int GetGridSize();
}
