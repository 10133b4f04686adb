using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// What an animation does to an object's look at one moment: an offset from its position, a scale
/// factor, a tint and an opacity, applied by the renderer over the transform.
/// </summary>
public readonly record struct Pose(Vector3 Offset, Vector3 Scale, Color Tint, float Alpha)
{
    public static readonly Pose Identity = new(Vector3.Zero, Vector3.One, Color.White, 1f);

    /// <summary>Both poses at once: offsets add, scales, tints and opacities multiply.</summary>
    public Pose Then(Pose other) => new(Offset + other.Offset, Scale * other.Scale, Tint * other.Tint, Alpha * other.Alpha);
}

/// <summary>A pose as a function of the seconds since the clip began, and of nothing else.</summary>
public delegate Pose ProceduralClip(float time);
