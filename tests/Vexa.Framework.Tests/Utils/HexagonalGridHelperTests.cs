/*
 * Checks the hexagon arithmetic in HexagonalGridHelper: rounding, conversion, distance, adjacency
 * and rotation. Cube coordinates always sum to zero, and the axial pair is their x and z, which is
 * why the third value can be left out and rebuilt.
 */
using System.Numerics;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public class HexagonalGridHelperTests
{
    /// <summary>
    /// In the first row (0.5, -1.5, 1) rounds to (0, -2, 1), which sums to -1. The errors of x and
    /// y tie at 0.5, and y is rebuilt as -0 - 1 = -1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1.5f, 1.0f, 0f, -1f, 1f)]
    [InlineData(1.2f, -0.4f, -0.8f, 1f, 0f, -1f)]
    [InlineData(0.6f, -0.1f, -0.5f, 1f, 0f, -1f)]
    [InlineData(2.5f, -2.5f, 0f, 2f, -2f, 0f)]
    public void CubeRoundRoundsHalvesToEvenThenRepairsTheLargestError(float x, float y, float z, float ex, float ey, float ez)
    {
        Assert.Equal(new Vector3(ex, ey, ez), HexagonalGridHelper.CubeRound(x, y, z));
    }

    [Fact]
    public void AxialAndCubeConvertBothWays()
    {
        Assert.Equal(new Vector3(2f, -5f, 3f), HexagonalGridHelper.AxialToCube(2f, 3f));
        Assert.Equal(new Vector2(2f, 3f), HexagonalGridHelper.CubeToAxial(2f, -5f, 3f));
        // The missing y is 0.3, so (0.9, 0.3, -1.2) rounds to (1, 0, -1).
        Assert.Equal(new Vector2(1f, -1f), HexagonalGridHelper.HexRound(new Vector2(0.9f, -1.2f)));
    }

    [Fact]
    public void DistancesCountHexSteps()
    {
        Assert.Equal(3f, HexagonalGridHelper.CubeDistance(new Vector3(0f, 0f, 0f), new Vector3(3f, -2f, -1f)));
        Assert.Equal(3f, HexagonalGridHelper.AxialDistance(new Vector2(0f, 0f), new Vector2(3f, -1f)));
        // The difference (-1, 2) has -1 as its third coordinate, and the largest magnitude gives
        // 2.
        Assert.Equal(2f, HexagonalGridHelper.AxialDistance(new Vector2(1f, 1f), new Vector2(0f, 3f)));
    }

    /// <summary>
    /// A step of (1,1) has a third coordinate of -2 and so lies two steps away, unlike (1,-1).
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, -1, true)]
    [InlineData(-1, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(-1, -1, false)]
    [InlineData(0, 0, false)]
    [InlineData(2, 0, false)]
    public void NeighboursAreTheSixAxialDirections(int dq, int dr, bool expected)
    {
        var a = new Vector2Int(3, 4);

        Assert.Equal(expected, HexagonalGridHelper.IsAxialNeighbour(a, a + new Vector2Int(dq, dr)));
    }

    [Fact]
    public void Rotate60TurnsTheOffsetFromQrToQPlusRMinusQ()
    {
        // A centre away from zero exposes a rotation that turns the whole position instead of the
        // offset.
        var center = new Vector2(2f, 1f);

        Assert.Equal(center + new Vector2(3f, -2f), HexagonalGridHelper.Rotate60Axial(center + new Vector2(2f, 1f), center));
        Assert.Equal(center, HexagonalGridHelper.Rotate60Axial(center, center));
    }
}
