using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// A region of a picture given by its signed distance (negative inside, in pixels) and the box that
/// holds it. Shapes combine by union, subtraction and intersection; <see cref="Painter"/> fills them
/// with anti-aliased edges.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> _distance;

    public Shape(Func<Vector2, float> distance, ShapeBounds bounds)
    {
        _distance = distance;
        Bounds = bounds;
    }

    public ShapeBounds Bounds { get; }

    /// <summary>Signed distance from the point to the edge: negative inside.</summary>
    public float Distance(Vector2 p) => _distance(p);

    public static Shape Circle(Vector2 centre, float radius) =>
        new(p => Vector2.Distance(p, centre) - radius, new ShapeBounds(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius));

    /// <summary>An ellipse; its distance is approximate away from the edge, exact enough for smooth edges.</summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii)
    {
        var k = MathF.Min(radii.X, radii.Y);
        return new(p => (((p - centre) / radii).Length() - 1f) * k,
            new ShapeBounds(centre.X - radii.X, centre.Y - radii.Y, centre.X + radii.X, centre.Y + radii.Y));
    }

    public static Shape Rect(float x, float y, float width, float height) => RoundedRect(x, y, width, height, 0f);

    public static Shape RoundedRect(float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(width / 2f, height / 2f);
        var centre = new Vector2(x, y) + half;
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return new(p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, new ShapeBounds(x, y, x + width, y + height));
    }

    /// <summary>A closed polygon through the points (either winding, may be concave).</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        var pts = (Vector2[])points.Clone();
        var b = new ShapeBounds(pts.Min(v => v.X), pts.Min(v => v.Y), pts.Max(v => v.X), pts.Max(v => v.Y));
        return new(p => PolygonDistance(pts, p), b);
    }

    /// <summary>A thick line from a to b with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius)
    {
        var box = new ShapeBounds(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Grow(radius);
        return new(p => SegmentDistance(p, a, b) - radius, box);
    }

    public Shape Union(Shape other) =>
        new(p => MathF.Min(_distance(p), other._distance(p)), Bounds.Union(other.Bounds));

    public Shape Subtract(Shape other) =>
        new(p => MathF.Max(_distance(p), -other._distance(p)), Bounds);

    public Shape Intersect(Shape other) =>
        new(p => MathF.Max(_distance(p), other._distance(p)), Bounds.Intersect(other.Bounds));

    /// <summary>A band of the given width centred on this shape's edge.</summary>
    public Shape Outline(float width) =>
        new(p => MathF.Abs(_distance(p)) - width / 2f, Bounds.Grow(width / 2f));

    /// <summary>This shape made larger (or smaller, for a negative amount) on every side.</summary>
    public Shape Grow(float amount) => new(p => _distance(p) - amount, Bounds.Grow(MathF.Max(amount, 0f)));

    public Shape Offset(Vector2 by) =>
        new(p => _distance(p - by), new ShapeBounds(Bounds.MinX + by.X, Bounds.MinY + by.Y, Bounds.MaxX + by.X, Bounds.MaxY + by.Y));

    /// <summary>The union of many shapes.</summary>
    public static Shape UnionOf(IEnumerable<Shape> shapes)
    {
        var list = shapes.ToArray();
        if (list.Length == 0) throw new ArgumentException("no shapes to join", nameof(shapes));
        var box = list.Skip(1).Aggregate(list[0].Bounds, (b, s) => b.Union(s.Bounds));
        return new(p =>
        {
            var d = float.MaxValue;
            foreach (var s in list) d = MathF.Min(d, s._distance(p));
            return d;
        }, box);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            d = MathF.Min(d, (w - e * t).LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        var dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }
}
