namespace Platehold.Game.Board;

/// <summary>Everything the drop rules read about a release of a held item, taken from the scene without changing it.</summary>
public sealed record DropSituation(ItemFacts Dropped)
{
    /// <summary>A plate lies under the pointer; without one the rest of the plate's facts mean nothing.</summary>
    public bool OnBoard { get; init; } = true;

    /// <summary>The plate record's type and tier (0 and 0 on an empty plate and on every enemy plate).</summary>
    public int PlateType { get; init; }
    public int PlateTier { get; init; }

    /// <summary>The plate is the one the dropped item belongs to.</summary>
    public bool OwnPlate { get; init; }

    /// <summary>The plate is the selected one.</summary>
    public bool SelectedPlate { get; init; }

    public bool EnemyOnPlate { get; init; }

    /// <summary>The board item standing on the plate, if any.</summary>
    public ItemFacts? ItemOnPlate { get; init; }

    /// <summary>The template of the next tier of the item on the plate exists.</summary>
    public bool NextTierExists { get; init; }

    /// <summary>The pointer's height on the screen in pixels from the bottom, and the screen's height.</summary>
    public float PointerHeight { get; init; }
    public float ScreenHeight { get; init; }

    /// <summary>The press lasted less than <see cref="DropRules.TapTime"/>.</summary>
    public bool Tap { get; init; }

    /// <summary>An enemy under the lethal health stands on the rows, for an attacker to fly at.</summary>
    public bool EnemyToAutoUse { get; init; }
}
