namespace Platehold.Game.Board;

/// <summary>The record of what stands on one plate; it owns nothing and has no behaviour.</summary>
public sealed class TileController : Component
{
    /// <summary>The item's type, 0 when the plate is empty (always 0 on enemy plates).</summary>
    public int troopType;
    public int troopTier;

    /// <summary>The board item or enemy standing on the plate.</summary>
    public SceneObject? troop;

    /// <summary>The plate's surface: always on for a base plate, the hover light for a board plate.</summary>
    public SceneObject? surface;

    public Vector3 Position => Transform.Position;

    /// <summary>The board item standing here, if it is alive and is one.</summary>
    public TroopController? Item => troop is { IsAlive: true } t ? t.GetComponent<TroopController>() : null;

    public void Clear()
    {
        troopType = 0;
        troopTier = 0;
        troop = null;
    }

    public void Hold(TroopController item)
    {
        troop = item.SceneObject;
        troopType = item.type;
        troopTier = item.tier;
    }
}
