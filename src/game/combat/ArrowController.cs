namespace Platehold.Game.Combat;

/// <summary>A projectile flying straight at a point just above its target until it is close.</summary>
public sealed class ArrowController : Component
{
    /// <summary>The arrow aims this high above the target's position.</summary>
    public const float AimHeight = 0.7f;

    /// <summary>Within this distance of the aim point the arrow stops.</summary>
    public const float Reach = 0.5f;

    public Transform? target;
    public float speed;

    protected override void Update()
    {
        if (target is null || !target.SceneObject.IsAlive) return;
        var aim = target.Position + new Vector3(0, AimHeight, 0);
        if (Vector3.Distance(Transform.Position, aim) < Reach) return;
        Transform.Position = MathUtil.MoveTowards(Transform.Position, aim, speed * World.Time.DeltaTime);
    }
}
