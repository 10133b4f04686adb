namespace Platehold.Engine;

/// <summary>Ray queries against the colliders of a world.</summary>
public sealed class Physics
{
    private readonly World _world;

    internal Physics(World world) => _world = world;

    /// <summary>The nearest enabled collider on an active object that the ray meets within maxDistance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var best = float.PositiveInfinity;
        foreach (var c in _world.Colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            var t = c.Intersect(ray);
            if (t is not { } dist || dist > maxDistance || dist >= best) continue;
            best = dist;
            hit = new RaycastHit(c, ray.GetPoint(dist), dist);
        }
        return best < float.PositiveInfinity;
    }
}
