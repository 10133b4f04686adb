/*
 * Builds the particle effects shared by the board and stores them under Path, where they can be
 * loaded by name. Burst makes one effect and sets the defaults; Add also registers it and hands
 * back its ParticleEffect, so that Register can turn the Ready effect from a burst into a steady
 * glow. CombatEffects makes its own effects with Burst too and registers them itself.
 */
using Platehold.Game.Content.Art;

namespace Platehold.Game.Content;

/// <summary>The particle bursts of the game, registered as templates under "Effects".</summary>
public static class EffectTemplates
{
    public const string Path = "Effects";
    public const string Merge = "Merge Effect";
    public const string Hit = "Hit Effect";
    public const string Claim = "Claim Effect";
    public const string Sell = "Sell Effect";
    public const string Spawn = "Spawn Effect";
    public const string Open = "Open Effect";

    /// <summary>A gentle glow that stays on a chest that is ready.</summary>
    public const string Ready = "Ready Effect";

    public static void Register(ResourceStore store)
    {
        var spark = store.LoadSprite(GameArt.Spark);
        var dot = store.LoadSprite(GameArt.Particle);
        Add(store, Merge, spark, 28, 0.55f, 5f, new Color(1f, 0.86f, 0.35f), 0.45f);
        Add(store, Hit, spark, 18, 0.35f, 6f, new Color(1f, 0.95f, 0.85f), 0.35f);
        Add(store, Claim, dot, 22, 0.6f, 4f, new Color(1f, 0.8f, 0.2f), 0.4f);
        Add(store, Sell, dot, 20, 0.5f, 4.5f, new Color(1f, 0.75f, 0.15f), 0.35f);
        Add(store, Spawn, dot, 14, 0.45f, 3f, new Color(0.7f, 1f, 0.75f), 0.3f);
        Add(store, Open, spark, 30, 0.6f, 4f, new Color(0.75f, 0.85f, 1f), 0.45f);
        // No burst here: 12 particles a second, each living 0.9 seconds, keep about 11 in view.
        // Looping and not destroyed when done, the glow lasts until something removes it.
        var ready = Add(store, Ready, dot, 0, 0.9f, 0.8f, new Color(1f, 0.9f, 0.45f), 0.35f);
        ready.Loop = true;
        ready.Duration = 1f;
        ready.EmissionRate = 12;
        ready.DestroyWhenDone = false;
    }

    private static ParticleEffect Add(ResourceStore store, string name, Sprite? sprite, int burst, float lifetime, float speed, Color color, float size)
    {
        var effect = Burst(name, sprite, burst, lifetime, speed, color, size);
        store.AddTemplate(effect, Path);
        return effect.GetComponent<ParticleEffect>()!;
    }

    /// <summary>A one-shot burst of particles spreading flat over the board, fading and shrinking, gone when done.</summary>
    internal static SceneObject Burst(string name, Sprite? sprite, int count, float lifetime, float speed, Color color, float size)
    {
        var effect = new SceneObject(name);
        var particles = effect.AddComponent<ParticleEffect>();
        particles.Sprite = sprite;
        particles.BurstCount = count;
        // Short, since the burst comes at once; how long the effect is seen depends on the
        // particles' lifetime, 0.55 seconds for Merge.
        particles.Duration = 0.05f;
        particles.Lifetime = lifetime;
        particles.StartSpeed = speed;
        particles.StartSize = size;
        // Particles end at a fifth of their size, 0.45 to 0.09 for Merge, and fully transparent.
        particles.EndSize = size * 0.2f;
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0f);
        particles.Shape = ParticleShape.CircleXZ;
        particles.DestroyWhenDone = true;
        return effect;
    }
}
