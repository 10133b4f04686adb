/*
 * Tests world placement in the transform hierarchy, conversion between Euler angles and
 * quaternions, and finding children by path. Results are checked against a second route to the
 * same answer, such as a matrix multiplied afresh up the parent chain or a direction pushed
 * through LocalToWorld. System.Numerics treats vectors as rows, so in a product the left matrix
 * applies first and a child's matrix stands to the left of its parent's.
 */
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
        // TransformNormal ignores translation, so only the combined rotation is compared with
        // Forward. A wrong order of parent and child shows up because the rotations in the data do
        // not commute.
        var viaMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld));
        AssertClose(viaMatrix, child.Transform.Forward);

        var wanted = MathUtil.Euler(10f, 20f, 30f);
        // The parent is already turned, so setting a world rotation must work out a local one that
        // cancels the parent's part. Two axes are checked, since one alone would leave a spin
        // about it unnoticed.
        child.Transform.Rotation = wanted;
        AssertClose(Vector3.Transform(Vector3.UnitX, wanted), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, child.Transform.LocalToWorld)));
        AssertClose(Vector3.Transform(Vector3.UnitY, wanted), child.Transform.Up);
    }

    /// <summary>The world matrix, worked out afresh up the parent chain, as the kept one must always equal.</summary>
    private static Matrix4x4 Fresh(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        // Recurses until a transform has no parent, placing each level's matrix to the right of
        // the one below it.
        return t.Parent is null ? m : m * Fresh(t.Parent);
    }

    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("grandparent turned")]
    [InlineData("parent scaled")]
    [InlineData("child placed in the world")]
    [InlineData("child moved under another parent")]
    [InlineData("child moved to the root")]
    [InlineData("copied from a template")]
    public void AKeptWorldPositionFollowsEveryChangeAboveOrAtTheObject(string change)
    {
        using var t = new TestHost();
        var w = t.World;
        var grandparent = w.CreateObject("grandparent").Transform;
        var parent = w.CreateObject("parent", grandparent).Transform;
        var other = w.CreateObject("other").Transform;
        other.LocalPosition = new Vector3(-3, 1, 2);
        var child = w.CreateObject("child", parent).Transform;
        parent.LocalPosition = new Vector3(1, 0, 2);
        child.LocalPosition = new Vector3(0.5f, 0, 0.5f);
        // Read before the change so that a world position has already been worked out and could go
        // stale. Here it is (1, 0, 2) + (0.5, 0, 0.5) = (1.5, 0, 2.5).
        var before = child.Position;

        switch (change)
        {
            case "grandparent moved": grandparent.LocalPosition = new Vector3(10, 0, 0); break;
            case "grandparent turned": grandparent.LocalRotation = MathUtil.Euler(0, 90, 0); break;
            // Scaling the parent doubles the child's offset, not the parent's own position: (1, 0,
            // 2) + (1, 0, 1) = (2, 0, 3).
            case "parent scaled": parent.LocalScale = new Vector3(2, 2, 2); break;
            case "child placed in the world": child.Position = new Vector3(7, 0, 7); break;
            // The local position is kept, so the child lands at (-3, 1, 2) + (0.5, 0, 0.5) =
            // (-2.5, 1, 2.5). Keeping the world position instead would break the NotEqual check
            // below.
            case "child moved under another parent": child.SetParent(other, worldPositionStays: false); break;
            case "child moved to the root": child.SetParent(null, worldPositionStays: false); break;
            case "copied from a template":
                var template = new SceneObject("template");
                template.Transform.LocalPosition = new Vector3(4, 0, 4);
                var copy = w.Instantiate(template, parent);
                // From here the checks look at the copy, whose matrix must be right under a parent
                // that already had one worked out.
                child = copy.Transform;
                break;
        }

        Assert.NotEqual(before, child.Position);
        // The comparison is exact, so a change to the order of multiplication in LocalToWorld can
        // fail here through rounding alone.
        Assert.Equal(Fresh(child), child.LocalToWorld);
        Assert.Equal(Vector3.Transform(Vector3.Zero, Fresh(child)), child.Position);
    }

    /// <summary>
    /// Converts angles to a quaternion and back. Different angles can describe one rotation, so the
    /// data keeps x between -90 and 90, where the same numbers can be expected to return.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 135f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -90f)]
    [InlineData(80f, -60f, 15f)]
    public void EulerAnglesAreTheAnglesEulerWasGiven(float x, float y, float z)
    {
        var angles = MathUtil.EulerAngles(MathUtil.Euler(x, y, z));

        // Dividing by 100 loosens the shared tolerance of 1e-4 to a hundredth of a degree, which
        // leaves room for rounding in the trigonometry.
        AssertClose(new Vector3(x, y, z) / 100f, angles / 100f);
    }

    /// <summary>
    /// Each part of the path must match a child's whole name, as "a/b2" shows beside "b". Empty
    /// parts match nothing, so a trailing slash, a double slash and an empty path all give null.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("a/b2", "b2")]
    [InlineData("a/missing", null)]
    [InlineData("missing/b", null)]
    [InlineData("a/", null)]
    [InlineData("a//b", null)]
    [InlineData("", null)]
    public void FindFollowsAPathOfChildNamesAndTakesTheFirstChildOfEachName(string path, string? found)
    {
        using var t = new TestHost();
        var root = t.World.CreateObject("root");
        var a = t.World.CreateObject("a", root.Transform);
        // A second "a" without children. Taking it instead of the first would fail the Same check
        // and also lose "a/b".
        t.World.CreateObject("a", root.Transform);
        var b = t.World.CreateObject("b", a.Transform);
        t.World.CreateObject("b2", a.Transform);
        t.World.CreateObject("c", b.Transform);

        var hit = root.Transform.Find(path);

        Assert.Equal(found, hit?.Name);
        if (found == "a") Assert.Same(a.Transform, hit);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
