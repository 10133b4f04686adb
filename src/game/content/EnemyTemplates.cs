/*
 * Builds one scene object for each enemy definition and registers it under Path. Build fills an
 * EnemyController on the root with health, affinities, loot and materials, adds the collider and
 * health bar, and hangs a child body that carries the mesh and the animator. It looks up effects
 * and loot by name, so the combat effects and the item templates have to be in the store first.
 */
using Platehold.Game.Content.Art;

namespace Platehold.Game.Content;

/// <summary>Turns enemy definitions into enemy templates in the resource store, under "Enemies".</summary>
public static class EnemyTemplates
{
    public const string Path = "Enemies";
    public const string Body = "Body";

    /// <summary>Enemies are drawn larger than items (1.3 wide).</summary>
    public const float BodySize = 1.45f;

    /// <summary>An enemy stands half a unit in front of its plate; its body is drawn back over the plate.</summary>
    public const float BodyLift = EnemyController.PlateOffset;

    /// <summary>The surface of a frozen enemy: its own picture, iced over.</summary>
    public static readonly Color FrozenTint = new(0.55f, 0.8f, 1f);

    public static void Register(ResourceStore store, IReadOnlyList<EnemyDefinition> definitions)
    {
        foreach (var def in definitions) store.AddTemplate(Build(store, def), Path);
    }

    private static SceneObject Build(ResourceStore store, EnemyDefinition def)
    {
        var root = new SceneObject(def.Name);
        var enemy = root.AddComponent<EnemyController>();
        enemy.Name = def.Name;
        enemy.Description = def.Description;
        enemy.health = def.Health;
        enemy.healing = def.Heals;
        SetAffinities(enemy, def.Affinities);
        // The sign decides the list: fire 2 and frost -1 give 'Resists: Fire' and 'Weak to:
        // Frost', and 0 appears in neither.
        enemy.Strength = Listed("Resists: ", def.Affinities.Where(a => a.Value > 0));
        enemy.Weakness = Listed("Weak to: ", def.Affinities.Where(a => a.Value < 0));
        SetLoot(store, enemy, def.Loot);
        enemy.rewardCount = def.Rolls;
        enemy.deathVFX = store.Load(CombatEffects.EnemyDeath);
        enemy.healingVFX = store.Load(CombatEffects.EnemyHeal);

        // An art name that EnemyArt lacks throws here, at registration.
        var picture = store.LoadSprite(GameArt.Enemy(Enum.Parse<EnemyArt>(def.Art)));
        enemy.unitMaterial = new Material { Picture = picture };
        enemy.freezeMat = new Material { Picture = picture, Color = FrozenTint };

        var collider = root.AddComponent<BoxCollider>();
        // Centred on the body instead of the root, as the picture is drawn BodyLift away from it.
        collider.Center = new Vector3(0, 0.5f, BodyLift);
        collider.Size = new Vector3(BodySize, 1f, BodySize);
        root.AddComponent<DropBounceEffect>();
        var bar = root.AddComponent<HealthBar>();
        // Just past the body's edge: half of 1.45 is 0.725, plus a gap of 0.05, so 0.775 from the
        // body's centre.
        bar.Offset = new Vector3(0, 0, BodyLift + BodySize / 2f + 0.05f);
        bar.Size = new Vector2(1.2f, 0.14f);
        var binding = root.AddComponent<EnemyHealthBar>();
        binding.enemy = enemy;
        binding.bar = bar;

        var body = new SceneObject(Body);
        body.Transform.SetParent(root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0, BodyLift);
        body.Transform.LocalScale = new Vector3(BodySize, 1, BodySize);
        var mesh = body.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Plane;
        mesh.Material = enemy.unitMaterial;
        mesh.SortingOrder = ItemTemplates.ItemOrder;
        var animator = body.AddComponent<Animator>();
        animator.SetIdle(ProceduralClips.IdleBob());
        animator.AddState(TroopController.TakingDamage, ProceduralClips.HitFlashShake(), loop: false, length: 0.3f);
        // Clip and state share DeathTime, so the sinking and fading last as long as the state.
        animator.AddState("dead", ProceduralClips.DeathSinkFade(EnemyController.DeathTime), loop: false, length: EnemyController.DeathTime);
        return root;
    }

    private static void SetAffinities(EnemyController enemy, IReadOnlyDictionary<string, int> a)
    {
        // A type the enemy doesn't list counts as 0. A new damage type needs a line here as well
        // as a name in EnemyController.AffinityNames, which the parser checks.
        int Of(string type) => a.GetValueOrDefault(type);
        enemy.meleeAffinity = Of("melee");
        enemy.sharpAffinity = Of("sharp");
        enemy.bluntAffinity = Of("blunt");
        enemy.rangedAffinity = Of("ranged");
        enemy.magicAffinity = Of("magic");
        enemy.fireAffinity = Of("fire");
        enemy.lightningAffinity = Of("lightning");
        enemy.frostAffinity = Of("frost");
    }

    /// <summary>The first entries with their chances, the last one taking the rest.</summary>
    private static void SetLoot(ResourceStore store, EnemyController enemy, IReadOnlyList<LootEntry> loot)
    {
        SceneObject Find(string name) => store.Load(name) ?? throw new InvalidOperationException($"Enemy '{enemy.Name}' drops '{name}', which no content file defines");
        if (loot.Count == 0) return;
        if (loot.Count == 1)
        {
            // A single item has no percent in the file, so its 0 is replaced by 100.
            enemy.Item1 = Find(loot[0].Template);
            enemy.Item1Prob = 100;
            return;
        }
        enemy.Item1 = Find(loot[0].Template);
        enemy.Item1Prob = loot[0].Percent;
        // With 'A 40, B 25, C' the places get A at 40, B at 25 and C without a chance of its own,
        // leaving it 35. With two entries Item2 stays unset and the last one still goes to Item3.
        if (loot.Count > 2)
        {
            enemy.Item2 = Find(loot[1].Template);
            enemy.Item2Prob = loot[1].Percent;
        }
        enemy.Item3 = Find(loot[^1].Template);
    }

    private static string Listed(string label, IEnumerable<KeyValuePair<string, int>> types)
    {
        var names = types.Select(t => char.ToUpperInvariant(t.Key[0]) + t.Key[1..]).ToList();
        return names.Count == 0 ? "" : label + string.Join(", ", names);
    }
}
