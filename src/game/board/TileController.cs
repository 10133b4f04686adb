namespace Platehold.Game.Board;

/// <summary>The record of what stands on one plate; it owns nothing, and its only behaviour is telling its board of a change.</summary>
public sealed class TileController : Component
{
    private int _troopType;
    private int _troopTier;
    private SceneObject? _troop;

    /// <summary>The board this plate belongs to, told of every change of the record.</summary>
    public GridManager? board;

    /// <summary>The item's type, 0 when the plate is empty (always 0 on enemy plates).</summary>
    public int troopType
    {
        get => _troopType;
        set
        {
            if (_troopType == value) return;
            _troopType = value;
            board?.BoardChanged();
        }
    }

    public int troopTier
    {
        get => _troopTier;
        set
        {
            if (_troopTier == value) return;
            _troopTier = value;
            board?.BoardChanged();
        }
    }

    /// <summary>The board item or enemy standing on the plate.</summary>
    public SceneObject? troop
    {
        get => _troop;
        set
        {
            if (_troop == value) return;
            _troop = value;
            board?.BoardChanged();
        }
    }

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
