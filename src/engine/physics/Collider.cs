/*
 * Finds how far along a ray a box or sphere is first met, as a world distance, or null for a miss.
 * Physics.Raycast calls Intersect on the active, enabled colliders and keeps the nearest. The box
 * takes the ray into local space and clips it there, while the sphere is taken into world space
 * and solved as a quadratic. A ray starting inside either shape hits at its own origin.
 */
using System.Numerics;

namespace Platehold.Engine;

/// <summary>A shape that rays can hit.</summary>
public abstract class Collider : Component
{
    /// <summary>Distance along the ray to the first hit of this shape, or null.</summary>
    internal abstract float? Intersect(Ray ray);
}

/// <summary>A box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    internal override float? Intersect(Ray ray)
    {
        var toLocal = Transform.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(Vector3.Normalize(ray.Direction), toLocal);
        var min = Center - Size / 2f;
        var max = Center + Size / 2f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = min[axis], hi = max[axis];
            // Parallel to this pair of faces: dividing by da is avoided, and only a start outside
            // them rules out a hit.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return null;
                continue;
            }
            // With lo -0.5, hi 0.5, oa -2 and da 1, the ray enters at 1.5 and leaves at 2.5.
            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        if (tMax < 0f) return null;
        var tLocal = tMin >= 0f ? tMin : 0f;
        var hitWorld = Transform.TransformPoint(o + d * tLocal);
        return Vector3.Distance(ray.Origin, hitWorld);
    }
}

/// <summary>A sphere in the object's local space; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override float? Intersect(Ray ray)
    {
        var c = Transform.TransformPoint(Center);
        var s = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var d = Vector3.Normalize(ray.Direction);
        var oc = ray.Origin - c;
        var b = Vector3.Dot(oc, d);
        var q = Vector3.Dot(oc, oc) - r * r;
        var disc = b * b - q;
        if (disc < 0f) return null;
        var sq = MathF.Sqrt(disc);
        var t = -b - sq;
        // The near root lies behind the origin; if the far one does too, so does the whole sphere.
        if (t < 0f) t = -b + sq;
        return t < 0f ? null : (q <= 0f ? 0f : t);
    }
}
