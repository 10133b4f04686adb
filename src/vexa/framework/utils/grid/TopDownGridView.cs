using System.Numerics;

namespace Vexa.Framework.Utils;

/// <summary>A rectangular grid laid out around <see cref="origin"/>, cells of <see cref="tileSize"/> apart by <see cref="spacing"/>.</summary>
public class TopDownGridView : IObjectGridView
{
    public Vector2 origin;
    public Vector2Int gridSize;
    public Vector2 tileSize;
    public Vector2 spacing;

    public TopDownGridView(Vector2 origin, Vector2Int gridSize, Vector2 tileSize, Vector2 spacing)
    {
        this.origin = origin;
        this.gridSize = gridSize;
        this.tileSize = tileSize;
        this.spacing = spacing;
    }

    private Vector2 Step => tileSize + spacing;

    public Vector2 GetBoardSize() => Step * new Vector2(gridSize.x, gridSize.y) - spacing;

    public Vector2 GetTileSize() => tileSize;

    public Vector2 GetGridOrigin() => origin;

    public Vector2Int GetGridSize() => gridSize;

    /// <remarks>The y part subtracts origin.y while x adds origin.x; <see cref="GetGridPosition"/> inverts it with the same convention.</remarks>
    public Vector2 GetWorldPosition(Vector2Int gridPosition, Vector2Int size)
    {
        var cells = new Vector2(2 * gridPosition.x + size.x - 1, 2 * gridPosition.y + size.y - 1);
        var r = tileSize / 2f + cells * Step / 2f - GetBoardSize() / 2f;
        return r + new Vector2(origin.X, -origin.Y);
    }

    public Vector2Int GetGridPosition(Vector2 worldPosition, Vector2Int size)
    {
        var board = GetBoardSize();
        var step = Step;
        var x = (board.X / 2f + worldPosition.X - (size.x - 1) * step.X / 2f - origin.X) / step.X;
        var y = (board.Y / 2f + worldPosition.Y - (size.y - 1) * step.Y / 2f + origin.Y) / step.Y;
        return new Vector2Int((int)MathF.Floor(x), (int)MathF.Floor(y));
    }
}
