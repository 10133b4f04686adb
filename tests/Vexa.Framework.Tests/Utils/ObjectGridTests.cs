/*
 * Checks ObjectGrid, a layered grid in which an object fills a rectangular block of cells. TrySet
 * either writes the whole block or refuses it, Remove empties a block, and listeners hear about
 * changes to one cell or to any cell. Each test builds its own small grid, so nothing is shared.
 */
using System.Numerics;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public class ObjectGridTests
{
    /// <summary>
    /// The grid and its view are given the same 4 × 4 size; valid layers are 0 and 1 by default.
    /// </summary>
    private static ObjectGrid<string> NewGrid(int layers = 2) =>
        new(layers, new Vector2Int(4, 4), new TopDownGridView(Vector2.Zero, new Vector2Int(4, 4), Vector2.One, Vector2.Zero));

    [Fact]
    public void GridPositionsRunRowByRow()
    {
        var cells = NewGrid().GetGridPositions(new Vector2Int(1, 2), new Vector2Int(3, 2));

        // The position is the lowest corner, and x runs faster than y; listeners are later
        // notified in this same order.
        Assert.Equal([new(1, 2), new(2, 2), new(3, 2), new(1, 3), new(2, 3), new(3, 3)], cells);
    }

    [Fact]
    public void AnObjectThatWouldStickOutIsRefusedAndChangesNothing()
    {
        var grid = NewGrid();
        var changes = 0;
        grid.AddAnyListener((_, _) => changes++);

        // Only (3,3) of the four cells lies on the grid, so the bounds check must come before the
        // first write.
        Assert.False(grid.TrySet(0, new Vector2Int(3, 3), new Vector2Int(2, 2), "big"));

        Assert.Null(grid.Get(0, new Vector2Int(3, 3)));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void SettingWritesEveryCoveredCellAndNotifiesCellThenAnyAfterEach()
    {
        var grid = NewGrid();
        var calls = new List<string>();
        foreach (var cell in grid.GetGridPositions(new Vector2Int(2, 2), new Vector2Int(2, 2)))
        {
            // Reading the cell inside the callback shows that the value is already stored when the
            // listener runs.
            grid.AddListener(0, cell, (layer, position) =>
                calls.Add($"cell {layer} {position.x},{position.y} {grid.Get(layer, position)}"));
        }
        grid.AddAnyListener((layer, position) => calls.Add($"any {layer} {position.x},{position.y}"));

        Assert.True(grid.TrySet(0, new Vector2Int(2, 2), new Vector2Int(2, 2), "big"));

        // For each cell its own listener runs first and then the general one, before the next cell
        // is reported.
        Assert.Equal(
        [
            "cell 0 2,2 big", "any 0 2,2", "cell 0 3,2 big", "any 0 3,2",
            "cell 0 2,3 big", "any 0 2,3", "cell 0 3,3 big", "any 0 3,3",
        ], calls);
    }

    [Fact]
    public void AnObjectOverATakenCellIsRefused()
    {
        var grid = NewGrid();
        grid.TrySet(0, new Vector2Int(1, 1), new Vector2Int(1, 1), "small");

        // The block covers the taken cell (1,1). Its other cells are free and must stay empty,
        // which the next check confirms for (0,0).
        Assert.False(grid.TrySet(0, new Vector2Int(0, 0), new Vector2Int(2, 2), "big"));
        Assert.Null(grid.Get(0, new Vector2Int(0, 0)));
        // The same block fits on layer 1, because layers do not block each other.
        Assert.True(grid.TrySet(1, new Vector2Int(0, 0), new Vector2Int(2, 2), "big"));
    }

    /// <summary>
    /// The false rows are two invalid layers, a block reaching past the edge and the taken cell. In
    /// the true rows a block ends exactly at the far corner, and another uses the free layer.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 1, false)]
    [InlineData(2, 0, 0, 1, false)]
    [InlineData(0, 3, 3, 2, false)]
    [InlineData(0, 1, 1, 1, false)]
    [InlineData(0, 2, 2, 2, true)]
    [InlineData(1, 0, 0, 2, true)]
    public void IsEmptyNeedsAValidLayerAndFreeCellsOnTheGrid(int layer, int x, int y, int size, bool expected)
    {
        var grid = NewGrid();
        grid.TrySet(0, new Vector2Int(1, 1), new Vector2Int(1, 1), "small");

        Assert.Equal(expected, grid.IsEmpty(layer, new Vector2Int(x, y), new Vector2Int(size, size)));
    }

    [Fact]
    public void RemoveEmptiesTheBlockAndReturnsWhatStoodInTheLastCell()
    {
        var grid = NewGrid();
        grid.TrySet(0, new Vector2Int(0, 0), new Vector2Int(2, 1), "left");
        grid.TrySet(0, new Vector2Int(2, 0), new Vector2Int(1, 1), "right");

        // The block covers (1,0) and (2,0). The result is the last cell's object, and "left" loses
        // just one of its two cells, because only the given block is cleared.
        Assert.Equal("right", grid.Remove(0, new Vector2Int(1, 0), new Vector2Int(2, 1)));

        Assert.Equal("left", grid.Get(0, new Vector2Int(0, 0)));
        Assert.Null(grid.Get(0, new Vector2Int(1, 0)));
        Assert.Null(grid.Get(0, new Vector2Int(2, 0)));
    }

    /// <summary>
    /// The rows are an invalid layer, a block reaching x = 4, and a block without cells. In the
    /// second, (3,0) is on the grid but must keep its value, so there is no partial removal.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 1, 1)]
    [InlineData(0, 3, 0, 2, 1)]
    [InlineData(0, 0, 0, 0, 0)]
    public void RemoveOutsideTheGridOrOfNoCellsChangesNothing(int layer, int x, int y, int w, int h)
    {
        var grid = NewGrid();
        grid.TrySet(0, new Vector2Int(0, 0), new Vector2Int(4, 1), "row");

        Assert.Null(grid.Remove(layer, new Vector2Int(x, y), new Vector2Int(w, h)));
        Assert.Equal("row", grid.Get(0, new Vector2Int(3, 0)));
    }

    [Fact]
    public void RemovedListenersAreNotCalledAndAListenerMayRemoveItselfWhileCalled()
    {
        var grid = NewGrid();
        var calls = new List<string>();
        var cell = new Vector2Int(0, 0);
        // AddListener returns a key, which RemoveListener needs together with the same layer and
        // cell.
        var removed = grid.AddListener(0, cell, (_, _) => calls.Add("removed"));
        // Assigned before the lambda captures it, as the compiler demands; the real key is in
        // place by the time the listener runs.
        string self = "";
        self = grid.AddListener(0, cell, (_, _) =>
        {
            calls.Add("self");
            // Removal happens in the middle of a notification, so the grid has to tolerate its
            // listeners changing while it calls them.
            grid.RemoveListener(0, cell, self);
        });
        grid.RemoveListener(0, cell, removed);

        grid.TrySet(0, cell, new Vector2Int(1, 1), "a");
        // A second change to the same cell, after which "self" must still have been recorded only
        // once.
        grid.Remove(0, cell, new Vector2Int(1, 1));

        Assert.Equal(["self"], calls);
    }

    [Fact]
    public void OutOfRangeReadsGiveTheDefault()
    {
        var grid = NewGrid();

        // Both reads are one past the end, at x = 4 and at layer 2, and must return null instead
        // of throwing.
        Assert.Null(grid.Get(0, new Vector2Int(4, 0)));
        Assert.Null(grid.Get(2, new Vector2Int(0, 0)));
    }
}
