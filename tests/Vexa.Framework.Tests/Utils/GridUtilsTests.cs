/*
 * Checks the pure grid arithmetic in GridUtils: clamping an object's position, listing a cell's
 * neighbours and testing bounds. Each test passes the grid size explicitly, and no state is
 * shared.
 */
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public class GridUtilsTests
{
    /// <summary>
    /// The highest position on an axis is grid size minus object size: in the first row x = 3
    /// becomes 4 - 2 = 2, and y = -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(3, -1, 2, 1, 2, 0)]
    [InlineData(-2, 5, 1, 1, 0, 3)]
    [InlineData(1, 1, 2, 2, 1, 1)]
    [InlineData(2, 2, 2, 2, 2, 2)]
    public void ClampPullsAnObjectBackInsideOnEachAxis(int x, int y, int w, int h, int ex, int ey)
    {
        Assert.Equal(new Vector2Int(ex, ey),
            GridUtils.ClampGridPosition(new Vector2Int(x, y), new Vector2Int(w, h), new Vector2Int(4, 4)));
    }

    [Fact]
    public void AdjacentPositionsOfACornerStayInsideTheGridInXMajorOrder()
    {
        var size = new Vector2Int(3, 3);

        // Lower x comes first and then lower y, so (0,1) precedes (1,0); assertions depend on this
        // order.
        Assert.Equal([new(0, 1), new(1, 0)], GridUtils.GetAdjacentPositions(size, new Vector2Int(0, 0), false));
        Assert.Equal([new(0, 1), new(1, 0), new(1, 1)], GridUtils.GetAdjacentPositions(size, new Vector2Int(0, 0), true));
    }

    [Fact]
    public void AdjacentPositionsOfTheCentreListAllEightWithoutItself()
    {
        var neighbours = GridUtils.GetAdjacentPositions(new Vector2Int(3, 3), new Vector2Int(1, 1), true);

        Assert.Equal([new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 2), new(2, 0), new(2, 1), new(2, 2)], neighbours);
    }

    /// <summary>
    /// On a 4 × 2 grid the valid cells are x 0 to 3 and y 0 to 1, so (4,1) and (1,2) are just
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 1, true)]
    [InlineData(4, 1, false)]
    [InlineData(-1, 1, false)]
    [InlineData(1, 2, false)]
    public void InBoundsIsHalfOpen(int x, int y, bool expected)
    {
        Assert.Equal(expected, GridUtils.IsInBounds(new Vector2Int(4, 2), new Vector2Int(x, y)));
    }
}
