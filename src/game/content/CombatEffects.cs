/*
 * Builds the particle templates for enemies and spells and links each spell to its own. Register
 * stores the effects by name; AssignSpellEffects then looks them up by those names and puts them
 * in hitVFX, the field the casts in TroopController show. The order matters:
 * CombatContent.Register calls Register first, then AssignSpellEffects, and only then builds the
 * enemies, whose death and healing effects are loaded from here.
 */
using Platehold.Game.Content.Art;

namespace Platehold.Game.Content;

/// <summary>The effects of combat and levels, registered as templates under "Effects"; spells get theirs as their hit effect.</summary>
public static class CombatEffects
{
    public const string EnemyDeath = "Enemy Death Effect";
    public const string EnemyHeal = "Enemy Heal Effect";
    public const string EnemyAppear = "Enemy Appear Effect";
    public const string FireballBurst = "Fireball Burst";
    public const string FreezeBurst = "Freeze Burst";
    public const string LavaRain = "Lava Rain";
    public const string LightningBolt = "Lightning Bolt";

    /// <summary>Which spell type shows which effect when it is cast.</summary>
    public static readonly IReadOnlyDictionary<int, string> SpellEffects = new Dictionary<int, string>
    {
        [ItemTypes.Fireball] = FireballBurst,
        [ItemTypes.FreezeSpell] = FreezeBurst,
        [ItemTypes.LavaBomb] = LavaRain,
        [ItemTypes.ChainLightning] = LightningBolt,
    };

    public static void Register(ResourceStore store)
    {
        var spark = store.LoadSprite(GameArt.Spark);
        var dot = store.LoadSprite(GameArt.Particle);
        Add(store, EffectTemplates.Burst(EnemyDeath, dot, 36, 0.8f, 4f, new Color(0.55f, 0.45f, 0.6f), 0.7f));
        Add(store, EffectTemplates.Burst(EnemyHeal, spark, 24, 0.9f, 2.5f, new Color(0.45f, 1f, 0.5f), 0.45f));
        Add(store, EffectTemplates.Burst(EnemyAppear, dot, 20, 0.5f, 3f, new Color(0.85f, 0.75f, 1f), 0.5f));
        Add(store, EffectTemplates.Burst(FireballBurst, spark, 60, 0.7f, 7f, new Color(1f, 0.55f, 0.15f), 0.8f));
        Add(store, EffectTemplates.Burst(FreezeBurst, spark, 50, 0.8f, 5f, new Color(0.6f, 0.9f, 1f), 0.6f));
        // No burst: the zero count leaves the emission rate to supply the particles, about 120
        // over the one second, which is as long as CastLavaBomb waits before its damage.
        var lava = EffectTemplates.Burst(LavaRain, dot, 0, 0.9f, 5.5f, new Color(1f, 0.35f, 0.05f), 0.9f);
        lava.GetComponent<ParticleEffect>()!.Duration = 1f;
        lava.GetComponent<ParticleEffect>()!.EmissionRate = 120;
        Add(store, lava);
        Add(store, Bolt(spark));
    }

    /// <summary>Gives every spell template the cast effect of its type.</summary>
    public static void AssignSpellEffects(ResourceStore store)
    {
        // Templates without a TroopController, or with a type missing from SpellEffects, keep the
        // hitVFX they have.
        foreach (var template in store.LoadAll(ItemTemplates.Path))
            if (template.GetComponent<TroopController>() is { } spell && SpellEffects.TryGetValue(spell.type, out var effect))
                spell.hitVFX = store.Load(effect);
    }

    /// <summary>The chain lightning's bolt: a crackling spark that stays until the chain ends and streaks from enemy to enemy.</summary>
    private static SceneObject Bolt(Sprite? spark)
    {
        var bolt = EffectTemplates.Burst(LightningBolt, spark, 12, 0.25f, 2.5f, new Color(0.75f, 0.9f, 1f), 0.7f);
        var particles = bolt.GetComponent<ParticleEffect>()!;
        // Looping and not destroyed when done, the bolt lasts as long as the chain needs;
        // CastLightningSpell moves it at each jump and destroys it at the end.
        particles.Loop = true;
        particles.EmissionRate = 90;
        particles.DestroyWhenDone = false;
        var trail = bolt.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0.05f;
        // Jumps come about 0.31 seconds apart (0.1 + 0.2 + 0.01), so one streak is still fading
        // when the next begins.
        trail.Time = 0.35f;
        trail.StartColor = new Color(0.85f, 0.95f, 1f, 1f);
        trail.EndColor = new Color(0.5f, 0.7f, 1f, 0f);
        trail.MinVertexDistance = 0.01f;
        return bolt;
    }

    private static void Add(ResourceStore store, SceneObject effect) => store.AddTemplate(effect, EffectTemplates.Path);
}
