using System.Globalization;

namespace Platehold.Game.Board;

/// <summary>One tier of an item line in the chain book: its template, look and value, how many stand on the board, and where it comes from.</summary>
public sealed record ItemLineTier(int Tier, string TemplateName, string Name, Sprite? Picture, string Stat, int OnBoard, bool Current, IReadOnlyList<string> Sources);

/// <summary>
/// An item's whole line, every tier of its base name, with where each tier comes from, all read from the
/// templates and the scene's producers and levels, so nothing is written down twice.
/// </summary>
public sealed record ItemLine(string BaseName, IReadOnlyList<ItemLineTier> Tiers)
{
    /// <summary>At most this many level numbers are listed for one tier; more are cut short with "…".</summary>
    public const int LevelsListed = 4;

    public int OnBoard => Tiers.Sum(t => t.OnBoard);

    public static ItemLine Of(World world, TroopController item)
    {
        var current = TemplateNameOf(item.SceneObject);
        var baseName = current[..^1];
        var templates = world.Resources.LoadAll("");
        var gm = world.Find<GridManager>(SceneNames.GridManager);
        var onBoard = (gm?.plates ?? []).Select(p => p.Item).OfType<TroopController>()
            .GroupBy(i => TemplateNameOf(i.SceneObject)).ToDictionary(g => g.Key, g => g.Count());
        var tiers = new List<ItemLineTier>();
        SceneObject? previous = null;
        for (var digit = 0; digit <= 9; digit++)
        {
            if (world.Resources.Load(baseName + digit) is not { } template || template.GetComponent<TroopController>() is not { } t) continue;
            var sources = new List<string>();
            if (previous?.GetComponent<TroopController>() is { isMaxLevel: false } before) sources.Add($"Merge two {DisplayName(before)}");
            sources.AddRange(Producers(world, templates, template));
            tiers.Add(new ItemLineTier(digit, template.Name, DisplayName(t), PictureOf(template), ItemPanel.FunctionLine(t).Trim(),
                onBoard.GetValueOrDefault(template.Name), template.Name == current, sources));
            previous = template;
        }
        return new ItemLine(baseName, tiers);
    }

    /// <summary>The buildings, chests, recipes, enemies, shop and levels that hand the template out.</summary>
    private static IEnumerable<string> Producers(World world, IReadOnlyList<SceneObject> templates, SceneObject template)
    {
        foreach (var other in templates)
        {
            if (other.GetComponent<BuildingController>() is { } b && (b.Item1 == template || b.Item2 == template)) yield return $"Made by {DisplayName(other)}";
            if (other.GetComponent<ChestController>() is { } c && c.items.Contains(template)) yield return $"In {DisplayName(other)}";
            if (other.GetComponent<RecipeController>() is { } r && r.targetWeapon == template) yield return $"From {DisplayName(other)}";
            if (other.GetComponent<EnemyController>() is { } e && (e.Item1 == template || e.Item2 == template || e.Item3 == template)) yield return $"Dropped by {other.Name}";
        }
        if (world.Find<RecruitTroop>(SceneNames.BuyFromShop) is { } shop && shop.items.Contains(template)) yield return "Sold in the shop";
        if (world.Find<LevelManager>(SceneNames.LevelManager) is { } levels)
        {
            var won = Enumerable.Range(0, levels.levelRewardHolder.Length)
                .Where(i => levels.levelRewardHolder[i]?.Contains(template) == true).Select(i => (i + 1).ToString(CultureInfo.InvariantCulture)).ToList();
            if (won.Count > 0)
                yield return (won.Count == 1 ? "Reward of level " : "Reward of levels ")
                    + string.Join(", ", won.Take(LevelsListed)) + (won.Count > LevelsListed ? ", …" : "");
        }
    }

    private static string DisplayName(SceneObject template) =>
        template.GetComponent<TroopController>() is { } t ? DisplayName(t) : template.Name;

    /// <summary>The name the item panel shows: the template's own, else its base name and the tier the player reads.</summary>
    public static string DisplayName(TroopController t) =>
        string.IsNullOrEmpty(t.Name) ? $"{TemplateNameOf(t.SceneObject)[..^1]} lv{t.ShownTier}" : t.Name;

    private static Sprite? PictureOf(SceneObject template) =>
        template.GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault(s => s.SceneObject.Name == ItemParts.Picture)?.Sprite;

    private static string TemplateNameOf(SceneObject o) =>
        o.Name.EndsWith(World.CopySuffix, StringComparison.Ordinal) ? o.Name[..^World.CopySuffix.Length] : o.Name;
}
