/*
 * Carries a ray into Physics.Raycast and its nearest hit back out.
 */
using System.Numerics;

namespace Platehold.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Vector3.Normalize(Direction) * distance;
}

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    /// <summary>
    /// Throws on the default hit a failed Raycast leaves, whose Collider is null.
    /// </summary>
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
