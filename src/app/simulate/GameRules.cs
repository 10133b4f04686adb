using Platehold.Game.Board;
using Platehold.Game.Combat;
using Platehold.Game.Content;

namespace Platehold.App.Simulate;

/// <summary>
/// What a player learns from the item and enemy cards: each template's kind, flags and top tier, and each enemy's
/// strengths and weaknesses, read from the content files the run plays with.
/// </summary>
public sealed class GameRules
{
    private readonly Dictionary<string, ItemDefinition> _items;
    private readonly Dictionary<string, EnemyDefinition> _enemies;

    private GameRules(Dictionary<string, ItemDefinition> items, Dictionary<string, EnemyDefinition> enemies) => (_items, _enemies) = (items, enemies);

    /// <summary>The rules of the current world's content.</summary>
    public static GameRules Current() => new(
        GameContent.Definitions().GroupBy(d => d.TemplateName).ToDictionary(g => g.Key, g => g.First()),
        CombatContent.Enemies().GroupBy(e => e.Name).ToDictionary(g => g.Key, g => g.First()));

    public ItemDefinition? Item(string template) => _items.GetValueOrDefault(template);

    public bool IsMaxLevel(PlateView p) => Item(p.Item)?.Has("isMaxLevel") ?? true;

    public bool Immovable(PlateView p) => Item(p.Item)?.Has("immovable") ?? p.Type == ItemTypes.Protected;

    public bool Claimable(PlateView p) => Item(p.Item)?.Has("claimable") ?? false;

    public bool Slottable(PlateView p) => Item(p.Item)?.Has("slottable") ?? false;

    public bool IsWeapon(PlateView p) => p.Damage > 0 && !Immovable(p);

    public bool IsMelee(PlateView p) => Item(p.Item) is { } d && (d.Has("melee") || d.Has("ranged"));

    public bool IsBuilding(PlateView p) => Item(p.Item)?.Building is not null;

    public bool IsRecipe(PlateView p) => Item(p.Item)?.Recipe is not null;

    /// <summary>Two items merge when they are of one kind and the chain book shows a tier above theirs.</summary>
    public bool Merges(PlateView a, PlateView b) =>
        a.Index != b.Index && a.Type == b.Type && a.Tier == b.Tier && !IsMaxLevel(a) && !Immovable(a)
        && Item(a.Item) is { } item && _items.ContainsKey(item.BaseName + (item.Tier + 1));

    /// <summary>The damage an attacker does to an enemy after its affinities, as the card's strengths and weaknesses say.</summary>
    public int Damage(PlateView attacker, EnemyView enemy)
    {
        var p = 0f;
        if (Item(attacker.Item) is { } item && _enemies.GetValueOrDefault(enemy.Name) is { } foe)
            foreach (var (name, points) in foe.Affinities)
                if (item.Has(name)) p -= EnemyController.PercentPerPoint * points;
        if (enemy.Frozen && IsMelee(attacker)) p += EnemyController.FrozenBonus;
        return (int)MathF.Floor(attacker.Damage * p / 100f + attacker.Damage);
    }

    /// <summary>Whether an enemy heals a hit it survives, as its card says.</summary>
    public bool Heals(EnemyView enemy) => _enemies.GetValueOrDefault(enemy.Name)?.Heals ?? false;
}
