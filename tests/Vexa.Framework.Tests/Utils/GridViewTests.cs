/*
 * Checks the conversion between grid cells and world positions for a rectangular top-down board
 * and a hexagonal one. Fixed examples pin the layout, while round trips feed the result of
 * GetWorldPosition into GetGridPosition and expect the starting cell back. The last class needs a
 * TestWorld because it also reads what the hexagonal view logs.
 */
using System.Numerics;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public class GridViewTests
{
    [Fact]
    public void TopDownCellZeroOfAFourByFourBoardSitsAtItsLowerLeftCentre()
    {
        var view = new TopDownGridView(Vector2.Zero, new Vector2Int(4, 4), Vector2.One, Vector2.Zero);

        // Four unit cells centred on zero span -2 to 2, so the centre of the first cell is -2 +
        // 0.5 = -1.5 on both axes.
        Assert.Equal(new Vector2(-1.5f, -1.5f), view.GetWorldPosition(new Vector2Int(0, 0), new Vector2Int(1, 1)));
        Assert.Equal(new Vector2Int(0, 0), view.GetGridPosition(new Vector2(-1.5f, -1.5f), new Vector2Int(1, 1)));
        Assert.Equal(new Vector2(4f, 4f), view.GetBoardSize());
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(3, 1, 1, 1)]
    [InlineData(1, 2, 2, 2)]
    [InlineData(0, 3, 3, 1)]
    public void TopDownGridPositionInvertsWorldPositionWithSpacingAndOrigin(int x, int y, int w, int h)
    {
        // Unequal tile sides, gaps and origin make a swapped axis or a forgotten gap show up. The
        // cases also include 2 by 2 and 3 by 1 objects, whose centre is not that of a single cell.
        var view = new TopDownGridView(new Vector2(2f, 3f), new Vector2Int(4, 4), new Vector2(1f, 2f), new Vector2(0.5f, 0.25f));
        var size = new Vector2Int(w, h);

        var world = view.GetWorldPosition(new Vector2Int(x, y), size);

        Assert.Equal(new Vector2Int(x, y), view.GetGridPosition(world, size));
    }

    [Fact]
    public void TopDownOriginMovesXForwardAndYBackward()
    {
        var view = new TopDownGridView(new Vector2(2f, 3f), new Vector2Int(4, 4), Vector2.One, Vector2.Zero);

        // From the centred -1.5, x becomes -1.5 + 2 = 0.5 while y becomes -1.5 - 3 = -4.5.
        Assert.Equal(new Vector2(0.5f, -4.5f), view.GetWorldPosition(new Vector2Int(0, 0), new Vector2Int(1, 1)));
    }

    /// <summary>
    /// Negative coordinates are included because rounding towards zero and rounding to the nearest
    /// cell differ there.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, -1)]
    [InlineData(-3, 2)]
    [InlineData(1, 4)]
    public void HexagonalGridPositionInvertsWorldPosition(int q, int r)
    {
        var view = new HexagonalGridView(new Vector2(1f, -2f), 0.75f, new Vector2Int(8, 8), Vector2.Zero);

        var world = view.GetWorldPosition(new Vector2Int(q, r), new Vector2Int(1, 1));

        Assert.Equal(new Vector2Int(q, r), view.GetGridPosition(world, new Vector2Int(1, 1)));
    }

    [Fact]
    public void HexagonalCellsAreFlatToppedInAxialCoordinates()
    {
        var view = new HexagonalGridView(Vector2.Zero, 1f, new Vector2Int(8, 8), Vector2.Zero);

        var world = view.GetWorldPosition(new Vector2Int(1, 0), new Vector2Int(1, 1));

        // With size 1, one step in q moves 1.5 across and half of the square root of 3, about
        // 0.866, upwards.
        Assert.Equal(1.5f, world.X, 5);
        Assert.Equal(MathF.Sqrt(3f) / 2f, world.Y, 5);
        Assert.Equal(Vector2.One, view.GetTileSize());
        Assert.Equal(new Vector2(8f, 8f), view.GetBoardSize());
    }
}

public class HexagonalGridViewLogTests
{
    [Fact]
    public void LargerObjectsAreReportedAsUnsupportedAndStillMapped()
    {
        // Info logging is off, yet the report must still appear, so it has to be logged as a
        // warning or an error.
        using var world = new TestWorld(loggable: false);
        var view = new HexagonalGridView(Vector2.Zero, 1f, new Vector2Int(8, 8), Vector2.Zero);

        var cell = view.GetGridPosition(new Vector2(1.5f, MathF.Sqrt(3f) / 2f), new Vector2Int(2, 1));

        // The 2 by 1 size is reported but does not alter the mapping: this point is the centre of
        // cell (1, 0).
        Assert.Equal(new Vector2Int(1, 0), cell);
        var line = Assert.Single(world.Messages);
        Assert.Equal("[0] [HexagonalGridView]Different objects sizes are not implemented in hexagonal grid view!", line.Text);
    }
}
