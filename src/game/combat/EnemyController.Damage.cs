using System.Collections;

namespace Platehold.Game.Combat;

public sealed partial class EnemyController
{
    /// <summary>Each affinity point is worth this share of the attacker's damage, in percent.</summary>
    public const float PercentPerPoint = 25f;

    /// <summary>Extra percent that melee and ranged attackers do to a frozen enemy.</summary>
    public const float FrozenBonus = 50f;

    /// <summary>A surviving hit heals a healing enemy fully after this long.</summary>
    public const float HealDelay = 0.75f;

    public static readonly Color Weaker = new(1, 0, 0, 1);
    public static readonly Color Stronger = new(0, 1, 0, 1);
    public static readonly Color Unchanged = new(1, 1, 1, 1);

    /// <summary>The held attacker's damage against this enemy.</summary>
    public int CalculateEffectiveDamage() => GM?.draggedItem is { } held ? CalculateEffectiveDamage(held) : 0;

    /// <summary>The attacker's damage after this enemy's affinities and the frozen bonus, rounded down; colours the panel's number.</summary>
    public int CalculateEffectiveDamage(TroopController attacker)
    {
        damagePanel.Show(true);
        var result = EffectiveDamageOf(attacker);
        if (DamageAmount() is { } text)
            text.Color = result < attacker.damage ? Weaker : result > attacker.damage ? Stronger : Unchanged;
        return result;
    }

    /// <summary>The damage that the held attacker would do to this enemy, while it hovers over this enemy or one whose spell reaches it; 0 for none.</summary>
    public int previewDamage;

    /// <summary>Marks every enemy that the held attacker dropped here would hit with the damage it would take, and clears the rest.</summary>
    private void PreviewHits(TroopController held)
    {
        var hit = held.EnemiesHitAt(this);
        foreach (var e in World.FindObjectsOfType<EnemyController>())
            e.previewDamage = hit.Contains(e) ? held.HitDamage(e, this) : 0;
    }

    /// <summary>The attacker's damage against this enemy, without touching the damage panel.</summary>
    public int EffectiveDamageOf(TroopController attacker) => EffectiveDamageOf(attacker, frozen);

    /// <summary>The attacker's damage against this enemy as it would be were the enemy frozen or not.</summary>
    public int EffectiveDamageOf(TroopController attacker, bool asFrozen)
    {
        var p = 0f;
        for (var i = 0; i < affinities.Length && i < attacker.damageTypes.Length; i++)
            if (attacker.damageTypes[i] && affinities[i] != 0) p -= PercentPerPoint * affinities[i];
        if (asFrozen && (attacker.ranged || attacker.melee)) p += FrozenBonus;
        return (int)MathF.Floor(attacker.damage * p / 100f + attacker.damage);
    }

    public void DisplayDamagePanel()
    {
        damagePanel.Show(true);
        var damage = CalculateEffectiveDamage();
        if (DamageAmount() is { } text) text.Value = damage < TroopController.LethalDamage ? damage.ToString() : "lethal";
    }

    private Text? DamageAmount() =>
        damagePanel?.GetComponentsInChildren<Text>(true).FirstOrDefault(t => t.Name == SceneNames.DamageAmount);

    public void FreezeEnemy(bool state)
    {
        frozen = state;
        ChangeMaterial(state ? freezeMat : unitMaterial);
        if (animator is not null) animator.Speed = state ? 0f : 1f;
    }

    /// <summary>Puts the material on every mesh of the enemy and its descendants.</summary>
    public void ChangeMaterial(Material? mat)
    {
        if (mat is null) return;
        foreach (var mesh in GetComponentsInChildren<MeshRenderer>(true)) mesh.Material = mat;
    }

    /// <summary>A healing enemy that survives a hit is whole again shortly after it.</summary>
    public IEnumerator CheckHealing()
    {
        if (!healing || health <= 0) yield break;
        yield return Wait.Seconds(HealDelay);
        health = maxHealth;
        Effects.Show(World, healingVFX, Transform.Position + new Vector3(0, 3, 0));
    }

    /// <summary>
    /// Takes a hit: loses the damage (a negative one adds); a hit it survives schedules the heal of a healing enemy,
    /// one it does not begins the death in this frame, not at the enemy's next update.
    /// </summary>
    public void TakeHit(int damage)
    {
        health -= damage;
        if (health <= 0) BeginDeath();
        else StartRoutine(CheckHealing());
    }
}
