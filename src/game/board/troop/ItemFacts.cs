namespace Platehold.Game.Board;

/// <summary>What the drop rules read of one board item.</summary>
public sealed record ItemFacts(int Type, int Tier)
{
    public int Damage { get; init; }
    public bool Immovable { get; init; }
    public bool Claimable { get; init; }
    public bool Slottable { get; init; }
    public bool IsMaxLevel { get; init; }
    public bool Melee { get; init; }
    public bool Ranged { get; init; }
    public bool GemInserted { get; init; }
    public bool Building { get; init; }
    public bool Chest { get; init; }
    public bool Recipe { get; init; }

    /// <summary>The scene object's name: copies of one template share it.</summary>
    public string Name { get; init; } = "";
}
