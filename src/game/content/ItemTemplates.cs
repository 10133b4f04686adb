/*
 * Builds a board item for every item definition in three passes, so that definitions may name each
 * other in whatever order they come. The first pass makes the plain items and rejects clashing
 * names or identities, the second adds the building, chest and recipe parts, and the last hands
 * the results to the store. Bad content found in the first two passes throws before a template is
 * added. Effects and pictures are loaded from the same store while building, so GameContent
 * registers them earlier.
 */
using Platehold.Game.Content.Art;

namespace Platehold.Game.Content;

/// <summary>Turns item definitions into board item templates in the resource store, under "Items".</summary>
public static class ItemTemplates
{
    public const string Path = "Items";

    /// <summary>Width of an item's picture and collider on its plate, in world units.</summary>
    public const float ItemWidth = 1.3f;

    /// <summary>
    /// Stock icons add 2 to this, giving 12 against the picture's 10.
    /// </summary>
    public const int ItemOrder = 10;

    public static void Register(ResourceStore store, IReadOnlyList<ItemDefinition> definitions)
    {
        // Keyed by base name plus tier, so "Sword" at tier 12 and "Sword1" at tier 2 would clash
        // as "Sword12".
        var made = new Dictionary<string, SceneObject>();
        // Keyed by the saved tier: tier 1 with offset 3 takes the same place as tier 4 with no
        // offset when both have the same type.
        var identities = new Dictionary<(int Type, int Tier), string>();
        foreach (var def in definitions)
        {
            if (made.ContainsKey(def.TemplateName)) throw new InvalidOperationException($"Item template '{def.TemplateName}' is defined twice");
            // A save names an item by its type and tier alone, so two templates sharing them would load as one another.
            if (!identities.TryAdd((def.Type, def.SavedTier), def.TemplateName))
                throw new InvalidOperationException(
                    $"Item templates '{identities[(def.Type, def.SavedTier)]}' and '{def.TemplateName}' are both type {def.Type}, tier {def.SavedTier}");
            made[def.TemplateName] = Build(store, def);
        }
        // Looks only among the templates of this call and turns an unknown name into an error that
        // quotes it.
        SceneObject Find(string name) => made.GetValueOrDefault(name) ?? throw new InvalidOperationException($"Content names '{name}', which no file defines");
        // Runs once every template exists, so a recipe can name a product defined further on. Find
        // returns the object held in made itself, which means parts added to it later still show
        // through earlier references.
        foreach (var def in definitions)
        {
            var template = made[def.TemplateName];
            if (def.Building is { } b) AddBuilding(store, template, b, Find);
            if (def.Chest is { } c) AddChest(store, template, c, Find);
            if (def.Recipe is { } r) AddRecipe(template, r, Find);
        }
        foreach (var template in made.Values) store.AddTemplate(template, Path);
    }

    private static SceneObject Build(ResourceStore store, ItemDefinition def)
    {
        var root = new SceneObject(def.TemplateName);
        var troop = root.AddComponent<TroopController>();
        troop.type = def.Type;
        // Matching uses the saved tier, while the picture below follows the named tier.
        troop.tier = def.SavedTier;
        troop.tierOffset = def.TierOffset;
        troop.damage = def.Damage;
        troop.health = def.Uses;
        troop.price = def.Price;
        troop.value = def.Value;
        troop.Description = def.Description;
        // A flag missing from the definition's set simply reads as false.
        troop.claimable = def.Has("claimable");
        troop.isMaxLevel = def.Has("isMaxLevel");
        troop.immovable = def.Has("immovable");
        troop.slottable = def.Has("slottable");
        troop.melee = def.Has("melee");
        troop.sharp = def.Has("sharp");
        troop.blunt = def.Has("blunt");
        troop.ranged = def.Has("ranged");
        troop.magic = def.Has("magic");
        troop.fire = def.Has("fire");
        troop.lightning = def.Has("lightning");
        troop.frost = def.Has("frost");
        troop.mergeVFX = store.Load(EffectTemplates.Merge);
        troop.hitVFX = store.Load(EffectTemplates.Hit);
        troop.claimVFX = store.Load(EffectTemplates.Claim);
        root.AddComponent<DropBounceEffect>();
        var collider = root.AddComponent<BoxCollider>();
        // Scales with the picture below: size 0.5 gives a 0.65 wide and deep collider, 0.2 high,
        // under a 0.65 square picture.
        collider.Size = new Vector3(ItemWidth, 0.4f, ItemWidth) * def.Size;
        var picture = Child(root, ItemParts.Picture);
        var renderer = picture.AddComponent<SpriteRenderer>();
        // GameArt.Item throws outside tiers 1 to 9, so a tier of 12 shows the tier 9 picture. An
        // unknown art name makes Enum.Parse throw.
        renderer.Sprite = store.LoadSprite(GameArt.Item(Enum.Parse<ItemArt>(def.Art), Math.Clamp(def.Tier, 1, GameArt.MaxTier)));
        renderer.Color = def.Tint;
        renderer.Size = new Vector2(ItemWidth, ItemWidth) * def.Size;
        renderer.SortingOrder = ItemOrder;
        return root;
    }

    private static void AddBuilding(ResourceStore store, SceneObject template, BuildingDefinition def, Func<string, SceneObject> find)
    {
        var building = template.AddComponent<BuildingController>();
        building.Item1 = find(def.Product1);
        building.Item1Prob = def.Chance1;
        building.Item2 = find(def.Product2);
        // Chances are percentages that add up to 100: 70 for the first product leaves 30 for the
        // second.
        building.Item2Prob = 100 - def.Chance1;
        // Capacity and its maximum start equal, so a new building has a full stock.
        building.capacity = def.Stock;
        building.maxCapacity = def.Stock;
        building.refillSpeed = def.RefillMinutes;
        building.spawnVFX = store.Load(EffectTemplates.Spawn);
        StockIcon(store, template, BuildingController.EnergyIcon, GameArt.EnergyIcon);
        StockIcon(store, template, BuildingController.ClockIcon, GameArt.ClockIcon);
    }

    /// <summary>
    /// Energy and clock icons get the same offset, so they overlap if both are shown. Neither
    /// offset nor size follows the item's own size.
    /// </summary>
    private static void StockIcon(ResourceStore store, SceneObject template, string name, string sprite)
    {
        var icon = Child(template, name);
        icon.Transform.LocalPosition = new Vector3(0.5f, 0, 0.5f);
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.Sprite = store.LoadSprite(sprite);
        renderer.Size = new Vector2(0.5f, 0.5f);
        renderer.SortingOrder = ItemOrder + 2;
    }

    private static void AddChest(ResourceStore store, SceneObject template, ChestDefinition def, Func<string, SceneObject> find)
    {
        var chest = template.AddComponent<ChestController>();
        chest.openDuration = def.OpenSeconds;
        chest.capacity = def.Stock;
        // Keeps the order and the repeats of the content file, so an item listed twice fills two
        // places.
        chest.items = def.Items.Select(find).ToArray<SceneObject?>();
        chest.spawnVFX = store.Load(EffectTemplates.Spawn);
        chest.openVFX = store.Load(EffectTemplates.Open);
        chest.readyVFX = store.Load(EffectTemplates.Ready);
        StockIcon(store, template, BuildingController.EnergyIcon, GameArt.EnergyIcon);
        StockIcon(store, template, BuildingController.ClockIcon, GameArt.ClockIcon);
    }

    private static void AddRecipe(SceneObject template, RecipeDefinition def, Func<string, SceneObject> find)
    {
        var recipe = template.AddComponent<RecipeController>();
        recipe.requiredItems = def.Needed.Select(find).ToArray<SceneObject?>();
        // Runs parallel to requiredItems, one entry per needed item, and starts all false.
        recipe.requiredItemStates = new bool[def.Needed.Count];
        recipe.targetWeapon = find(def.Product);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
