using System.Numerics;

namespace Platehold.Engine;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color)
{
    /// <summary>Age as a fraction of the lifetime, 0 at birth and 1 at death.</summary>
    public float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>The directions particles start in.</summary>
public enum ParticleShape
{
    /// <summary>Any direction in space.</summary>
    Sphere,

    /// <summary>Directions in the x–z plane, the plane the top-down camera sees.</summary>
    CircleXZ,
}
