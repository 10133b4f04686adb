/*
 * Projects primitive meshes to flat points and hands them to QuadBatch in the renderer's tinted
 * colour. Draw builds one projection from the transform and pose, then branches on the mesh: a
 * textured quad for planes and quads, a darkened silhouette under a textured top for cubes, a disc
 * for the rest. The point arrays are scratch space reused by each call, so calls on one instance
 * must not overlap; the disc's texture coordinates are computed once, in the constructor.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Platehold.Engine.Raylib;

/// <summary>Draws the primitive meshes as the top-down camera sees them: planes, quads and cube tops as pictures, round shapes as discs.</summary>
internal sealed class MeshDrawing
{
    private const int DiscSegments = 32;
    private readonly Vector2[] _corners = new Vector2[8];
    private readonly Vector2[] _hull = new Vector2[9];
    private readonly Vector2[] _hullUv = new Vector2[9];
    private readonly Vector2[] _disc = new Vector2[DiscSegments];
    private readonly Vector2[] _discUv = new Vector2[DiscSegments];

    public MeshDrawing()
    {
        for (var i = 0; i < DiscSegments; i++)
        {
            var a = i * MathF.Tau / DiscSegments;
            // Sine is subtracted because v grows downwards in the picture: at 90 degrees the point
            // is (0.5, 0), its top edge.
            _discUv[i] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f - 0.5f * MathF.Sin(a));
        }
    }

    public void Draw(MeshRenderer r, WorldProjection view, uint texture, uint white, RlColor color)
    {
        var t = r.Transform;
        var m = t.LocalToWorld;
        var origin = t.Position;
        var pose = PoseStack.Of(r.SceneObject);
        // Done before the branches so that the cube's darker sides are tinted too.
        color = Tinted(color, pose);
        Vector2 P(float x, float y, float z) => view.Project(m, origin, pose, new Vector3(x, y, z));
        switch (r.Mesh)
        {
            case PrimitiveMesh.Plane:
                QuadBatch.Quad(texture, P(-0.5f, 0, 0.5f), P(-0.5f, 0, -0.5f), P(0.5f, 0, -0.5f), P(0.5f, 0, 0.5f), color);
                break;
            case PrimitiveMesh.Quad:
                QuadBatch.Quad(texture, P(-0.5f, 0.5f, 0), P(-0.5f, -0.5f, 0), P(0.5f, -0.5f, 0), P(0.5f, 0.5f, 0), color);
                break;
            case PrimitiveMesh.Cube:
                var i = 0;
                // Each loop takes just -0.5 and 0.5, giving the eight corners. They are refilled
                // for every cube, since the hull sorts the array in place.
                for (var x = -0.5f; x <= 0.5f; x += 1f)
                    for (var y = -0.5f; y <= 0.5f; y += 1f)
                        for (var z = -0.5f; z <= 0.5f; z += 1f) _corners[i++] = P(x, y, z);
                var n = ConvexHull(_corners, _hull);
                var sides = new RlColor((byte)(color.R * 0.7f), (byte)(color.G * 0.7f), (byte)(color.B * 0.7f), color.A);
                // The silhouette goes first so the textured top covers its part and only the sides
                // stay dark.
                QuadBatch.Fan(white, Average(_hull, n), new Vector2(0.5f, 0.5f), _hull.AsSpan(0, n), _hullUv.AsSpan(0, n), sides);
                QuadBatch.Quad(texture, P(-0.5f, 0.5f, 0.5f), P(-0.5f, 0.5f, -0.5f), P(0.5f, 0.5f, -0.5f), P(0.5f, 0.5f, 0.5f), color);
                break;
            default:
                var c = P(0, 0, 0);
                var ax = P(0.5f, 0, 0) - c;
                var ay = P(0, 0.5f, 0) - c;
                var az = P(0, 0, 0.5f) - c;
                // The half axis that looks shortest points most nearly along the view, so the
                // other two span the visible disc, an ellipse when their lengths differ.
                var (u, v) = TwoLongest(ax, ay, az);
                for (var k = 0; k < DiscSegments; k++)
                {
                    var a = k * MathF.Tau / DiscSegments;
                    _disc[k] = c + u * MathF.Cos(a) + v * MathF.Sin(a);
                }
                QuadBatch.Fan(texture, c, new Vector2(0.5f, 0.5f), _disc, _discUv, color);
                break;
        }
    }

    /// <summary>
    /// Clamping the factors to 0..1 keeps each product within a byte; the cast cuts fractions off,
    /// so 255 at 0.5 becomes 127.
    /// </summary>
    public static RlColor Tinted(RlColor c, in Pose pose) => new(
        (byte)(c.R * Math.Clamp(pose.Tint.R, 0f, 1f)), (byte)(c.G * Math.Clamp(pose.Tint.G, 0f, 1f)),
        (byte)(c.B * Math.Clamp(pose.Tint.B, 0f, 1f)), (byte)(c.A * Math.Clamp(pose.Tint.A * pose.Alpha, 0f, 1f)));

    private static (Vector2, Vector2) TwoLongest(Vector2 a, Vector2 b, Vector2 c)
    {
        float la = a.LengthSquared(), lb = b.LengthSquared(), lc = c.LengthSquared();
        // Drops the shortest and keeps the others in their given order; on a tie the earlier one
        // is dropped.
        if (la <= lb && la <= lc) return (b, c);
        if (lb <= la && lb <= lc) return (a, c);
        return (a, b);
    }

    private static Vector2 Average(Vector2[] pts, int n)
    {
        var s = Vector2.Zero;
        for (var i = 0; i < n; i++) s += pts[i];
        return n == 0 ? s : s / n;
    }

    /// <summary>Monotone-chain hull of the points into the output; returns the count.</summary>
    private static int ConvexHull(Vector2[] pts, Vector2[] hull)
    {
        // The chain needs points ordered by x, then y. This reorders the caller's array.
        Array.Sort(pts, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var k = 0;
        var buffer = new Vector2[pts.Length * 2];
        // Builds the lower chain, removing points that make no left turn, so points on a straight
        // edge drop out.
        foreach (var p in pts)
        {
            while (k >= 2 && Cross(buffer[k - 2], buffer[k - 1], p) <= 0) k--;
            buffer[k++] = p;
        }
        // Comes back along the upper side; the lower bound keeps it from removing points of the
        // finished lower chain.
        for (int i = pts.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(buffer[k - 2], buffer[k - 1], pts[i]) <= 0) k--;
            buffer[k++] = pts[i];
        }
        // The last point repeats the first and is left out: a square ends with k at 5 and returns
        // 4.
        var n = Math.Min(Math.Max(k - 1, 0), hull.Length);
        Array.Copy(buffer, hull, n);
        return n;
    }

    /// <summary>
    /// Positive when o, a, b turn left with y upwards: (0,0), (1,0), (1,1) gives 1; zero means they
    /// lie on a line.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
