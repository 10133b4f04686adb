using System.Collections;

namespace Platehold.Game.Board;

/// <summary>The four spells: fireball, freeze, lava bomb and chain lightning. Each is used up by its cast.</summary>
public sealed partial class TroopController
{
    public const float SpellRange = 3f;
    public const float LavaRange = 10f;
    public const int ChainBounces = 5;
    public const float ChainPause = 0.01f;

    /// <summary>Where the lava falls, from the enemy rows' start: a fixed spot over both rows.</summary>
    public static readonly Vector3 LavaSpot = new(5, 3, 0.8f);

    private static readonly Vector3 Raise3 = new(0, 3, 0);

    /// <summary>
    /// The enemies that this item dropped on the target would hit, by the rules its attack applies: every one within
    /// reach of the target for the fireball, the freeze and the lava bomb, the target and the bolt's jumps for chain
    /// lightning, else the target alone.
    /// </summary>
    public List<EnemyController> EnemiesHitAt(EnemyController target)
    {
        if (type == ItemTypes.ChainLightning) return [target, .. ChainJumps(target, EnemyList())];
        if (AreaReach() is not { } reach) return [target];
        var z = target.Transform.Position;
        return EnemyList().Where(x => Reaches(x, z, reach)).ToList();
    }

    /// <summary>The damage that this item dropped on the target does to an enemy it hits there, with the frozen state the attack meets.</summary>
    public int HitDamage(EnemyController x, EnemyController target)
    {
        // The freeze freezes each enemy before its damage; the drop thaws the target before an area spell strikes.
        var frozen = type switch
        {
            ItemTypes.FreezeSpell => true,
            ItemTypes.Fireball or ItemTypes.LavaBomb when x == target => false,
            _ => x.frozen,
        };
        return x.EffectiveDamageOf(this, frozen);
    }

    /// <summary>How far from its target an area spell reaches; null for the other items.</summary>
    private float? AreaReach() => type switch
    {
        ItemTypes.Fireball or ItemTypes.FreezeSpell => SpellRange,
        ItemTypes.LavaBomb => LavaRange,
        _ => null,
    };

    /// <summary>Whether an area spell centred on z strikes the enemy: it is still in the scene and within reach.</summary>
    private static bool Reaches(EnemyController x, Vector3 z, float reach) =>
        x.IsAlive && Vector3.Distance(x.Transform.Position, z) <= reach;

    /// <summary>
    /// The enemies the bolt jumps to after its start, in order: up to five times the nearest candidate not yet struck,
    /// if closer than 3. Lazy, so each jump is chosen when the bolt makes it.
    /// </summary>
    private static IEnumerable<EnemyController> ChainJumps(EnemyController start, List<EnemyController> candidates)
    {
        var current = start;
        for (var bounces = ChainBounces; bounces > 0 && candidates.Count > 0; bounces--)
        {
            candidates.Remove(current);
            if (EnemyPicks.NearestWithin(candidates, current.Transform.Position, SpellRange) is not { } next) yield break;
            yield return next;
            current = next;
        }
    }

    public IEnumerator CastFireballSpell(EnemyController targetEnemy)
    {
        var z = targetEnemy.Transform.Position;
        SH?.ShakeCamera(0.3f, 0.2f);
        Effects.Show(World, hitVFX, z + Raise3);
        HideWhileAttacking();
        yield return Wait.Seconds(0.1f);
        foreach (var x in EnemyList())
        {
            if (!Reaches(x, z, SpellRange)) continue;
            yield return StrikeAndThaw(x);
        }
        yield return Wait.Seconds(0.01f);
        EndSpell(0.01f, hidePanel: true);
    }

    /// <summary>One enemy's share of an area spell that burns: the damage, the thaw, the number and the hit flash.</summary>
    private IEnumerator StrikeAndThaw(EnemyController x)
    {
        var d = x.CalculateEffectiveDamage(this);
        x.TakeHit(d);
        x.FreezeEnemy(false);
        ShowNumber(d, x.Transform.Position);
        SetTakingDamage(x, true);
        yield return Wait.Seconds(0.1f);
        SetTakingDamage(x, false);
        yield return Wait.Seconds(0.01f);
    }

    public IEnumerator CastFreezeSpell(EnemyController targetEnemy)
    {
        var z = targetEnemy.Transform.Position;
        Effects.Show(World, hitVFX, z + Raise3);
        SH?.ShakeCamera(0.5f, 0.05f);
        HideWhileAttacking();
        yield return Wait.Seconds(0.2f);
        foreach (var x in EnemyList())
        {
            if (!Reaches(x, z, SpellRange)) continue;
            x.FreezeEnemy(true);
            Sounds.Play(World, a => a.frost);
            var d = x.CalculateEffectiveDamage(this);
            x.TakeHit(d);
            ShowNumber(d, x.Transform.Position);
            SetTakingDamage(x, true);
            yield return Wait.Seconds(0.1f);
            SetTakingDamage(x, false);
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.Seconds(0.01f);
        EndSpell(0.05f, hidePanel: false);
    }

    public IEnumerator CastLavaBomb(EnemyController targetEnemy)
    {
        var z = targetEnemy.Transform.Position;
        var rows = World.Find(SceneNames.EnemyGridStart)?.Transform.Position ?? Vector3.Zero;
        Effects.Show(World, hitVFX, rows + LavaSpot);
        SH?.ShakeCamera(1.2f, 0.03f);
        HideWhileAttacking();
        yield return Wait.Seconds(1f);
        foreach (var x in EnemyList())
        {
            if (!Reaches(x, z, LavaRange)) continue;
            yield return StrikeAndThaw(x);
            World.Log.Info(target?.Name ?? "None");
        }
        yield return Wait.Seconds(0.01f);
        EndSpell(0.01f, hidePanel: true);
    }

    /// <summary>A bolt that strikes the start enemy and jumps up to five times to the nearest enemy not yet struck, if closer than 3.</summary>
    public IEnumerator CastLightningSpell(EnemyController startEnemy)
    {
        SH?.ShakeCamera(0.2f, 0.1f);
        Sounds.Play(World, a => a.chainLightning);
        var bolt = Effects.Show(World, hitVFX, startEnemy.Transform.Position + Raise3);
        var d = startEnemy.CalculateEffectiveDamage(this);
        HideWhileAttacking();
        yield return Wait.Seconds(0.1f);
        if (startEnemy.IsAlive)
        {
            startEnemy.TakeHit(d);
            startEnemy.FreezeEnemy(false);
            ShowNumber(d, Transform.Position);
            SetTakingDamage(startEnemy, true);
        }
        yield return Wait.Seconds(0.2f);
        SetTakingDamage(startEnemy, false);
        foreach (var next in ChainJumps(startEnemy, EnemyList()))
        {
            d = next.CalculateEffectiveDamage(this);
            if (bolt is { IsAlive: true }) bolt.Transform.Position = next.Transform.Position;
            Sounds.Play(World, a => a.chainLightning);
            SH?.ShakeCamera(0.2f, 0.1f);
            yield return Wait.Seconds(0.1f);
            if (next.IsAlive)
            {
                next.TakeHit(d);
                next.FreezeEnemy(false);
                ShowNumber(d, next.Transform.Position);
                SetTakingDamage(next, true);
            }
            yield return Wait.Seconds(0.2f);
            SetTakingDamage(next, false);
            yield return Wait.Seconds(ChainPause);
        }
        World.Destroy(bolt);
        EndSpell(0.01f, hidePanel: true);
    }

    /// <summary>A spell's end: nothing selected, its plate emptied, the panel refreshed, the item gone shortly after.</summary>
    private void EndSpell(float destroyDelay, bool hidePanel)
    {
        Select(null);
        if (hidePanel) HideDamagePanel();
        ReleasePlate();
        DisplayInfo();
        World.Destroy(SceneObject, destroyDelay);
    }
}
