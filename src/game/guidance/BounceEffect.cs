namespace Platehold.Game.Guidance;

/// <summary>An endless gentle pulse of the object's scale, still while the player reduces motion.</summary>
public sealed class BounceEffect : Component
{
    public float bounceSpeed = 2f;
    /// <summary>
    /// A share of the original scale: 0.2 swings between 0.8 and 1.2 times it.
    /// </summary>
    public float bounceHeight = 0.2f;
    public Vector3 originalScale;

    protected override void Awake() => originalScale = Transform.LocalScale;

    protected override void Update() =>
        Transform.LocalScale = PlayerSettings.ReduceMotion(World) ? originalScale : originalScale * (1 + bounceHeight * MathF.Sin(World.Time.Time * bounceSpeed));
}
