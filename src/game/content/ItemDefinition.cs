namespace Platehold.Game.Content;

/// <summary>One item template as the content files describe it.</summary>
public sealed record ItemDefinition(string BaseName, int Tier)
{
    public string TemplateName => BaseName + Tier;
    public int Type { get; init; }

    /// <summary>How far the saved tier lies above the named one, so that no two templates share a type and tier.</summary>
    public int TierOffset { get; init; }

    /// <summary>The tier the item is saved and matched by.</summary>
    public int SavedTier => Tier + TierOffset;
    public string Art { get; init; } = "";
    public Color Tint { get; init; } = Color.White;
    public float Size { get; init; } = 1f;
    public string Description { get; init; } = "";
    public int Damage { get; init; }
    public int Uses { get; init; }
    public int Price { get; init; }
    public int Value { get; init; }
    public IReadOnlySet<string> Flags { get; init; } = new HashSet<string>();
    public BuildingDefinition? Building { get; init; }
    public ChestDefinition? Chest { get; init; }
    public RecipeDefinition? Recipe { get; init; }

    public bool Has(string flag) => Flags.Contains(flag);
}

/// <summary>What a building makes: two products by chance, from a stock that refills with time.</summary>
public sealed record BuildingDefinition(string Product1, float Chance1, string Product2, float Stock, float RefillMinutes);

/// <summary>How long a chest takes to open, how many items it hands out and from which templates.</summary>
public sealed record ChestDefinition(float OpenSeconds, int Stock, IReadOnlyList<string> Items);

/// <summary>The items a recipe asks for and what it turns into.</summary>
public sealed record RecipeDefinition(string Product, IReadOnlyList<string> Needed);
