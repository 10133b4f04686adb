namespace Platehold.Game.Board;

/// <summary>Shows effect templates (particle bursts) in the world.</summary>
public static class Effects
{
    /// <summary>Makes a copy of the effect at a position (it plays and removes itself); nothing when no effect is set.</summary>
    public static SceneObject? Show(World world, SceneObject? effect, Vector3 position, Quaternion? rotation = null) =>
        effect is null ? null : world.Instantiate(effect, position, rotation ?? Quaternion.Identity);
}
