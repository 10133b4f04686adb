namespace Platehold.Game.Content;

/// <summary>One enemy kind as the enemy file describes it.</summary>
public sealed record EnemyDefinition(string Name)
{
    public string Art { get; init; } = "";
    public string Description { get; init; } = "";
    public int Health { get; init; }
    public bool Heals { get; init; }

    /// <summary>Affinity points by damage type name; types not listed are 0.</summary>
    public IReadOnlyDictionary<string, int> Affinities { get; init; } = new Dictionary<string, int>();

    public IReadOnlyList<LootEntry> Loot { get; init; } = [];
    public int Rolls { get; init; }
}

/// <summary>A loot item and its percent chance; the last entry has none and takes the rest.</summary>
public sealed record LootEntry(string Template, float Percent);
