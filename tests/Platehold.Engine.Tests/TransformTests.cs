using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f, 90f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 90f)]
    [InlineData(30f, 45f, 10f, -20f, 60f, 5f)]
    public void AChildsWorldRotationAppliesItsOwnRotationThenItsParents(float px, float py, float pz, float cx, float cy, float cz)
    {
        using var t = new TestHost();
        var parent = t.World.CreateObject("parent");
        var child = t.World.CreateObject("child", parent.Transform);
        parent.Transform.LocalRotation = MathUtil.Euler(px, py, pz);
        child.Transform.LocalRotation = MathUtil.Euler(cx, cy, cz);
        var viaMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld));
        AssertClose(viaMatrix, child.Transform.Forward);

        var wanted = MathUtil.Euler(10f, 20f, 30f);
        child.Transform.Rotation = wanted;
        AssertClose(Vector3.Transform(Vector3.UnitX, wanted), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, child.Transform.LocalToWorld)));
        AssertClose(Vector3.Transform(Vector3.UnitY, wanted), child.Transform.Up);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 135f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -90f)]
    [InlineData(80f, -60f, 15f)]
    public void EulerAnglesAreTheAnglesEulerWasGiven(float x, float y, float z)
    {
        var angles = MathUtil.EulerAngles(MathUtil.Euler(x, y, z));

        AssertClose(new Vector3(x, y, z) / 100f, angles / 100f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
