using System.Collections;

namespace Platehold.Game.Board;

/// <summary>The melee attack, the choice of the weakest enemy and the end of the auto-use flight.</summary>
public sealed partial class TroopController
{
    public const string TakingDamage = "takingdamage";

    /// <summary>Damage from this on reads as lethal; enemies with this much health are never auto-used on.</summary>
    public const int LethalDamage = 500;

    /// <summary>How long a weapon that survives its attack takes to fly back to its plate.</summary>
    public const float ReturnTime = 0.5f;

    /// <summary>The weakest enemy under 500 health; ties keep the earlier one.</summary>
    public EnemyController? GetBestEnemy() => EnemyPicks.Weakest(EnemyList());

    /// <summary>The end of the auto-use flight: the attack on the weakest enemy now, or home when none is left.</summary>
    public void OnMoveComplete()
    {
        World.Log.Info("Item has moved to the end position.");
        if (GetBestEnemy() is not { } b)
        {
            HideDamagePanel();
            FlyBack();
            return;
        }
        switch (type)
        {
            case ItemTypes.ChainLightning: StartRoutine(CastLightningSpell(b)); break;
            case ItemTypes.FreezeSpell: StartRoutine(CastFreezeSpell(b)); break;
            case ItemTypes.Fireball: StartRoutine(CastFireballSpell(b)); break;
            case ItemTypes.LavaBomb: StartRoutine(CastLavaBomb(b)); break;
            default:
                StartRoutine(MeleeAttack(b));
                Effects.Show(World, hitVFX, Transform.Position + new Vector3(0, 3, 0));
                Select(null);
                break;
        }
    }

    /// <summary>One strike on one enemy for one use; a weapon with uses left flies home and is selected there.</summary>
    public IEnumerator MeleeAttack(EnemyController targetEnemy)
    {
        var e = targetEnemy;
        var d = e.CalculateEffectiveDamage(this);
        HideWhileAttacking();
        yield return Wait.Seconds(0.1f);
        SH?.ShakeCamera(0.1f, MathF.Min(0.4f, d / 200f));
        yield return Wait.Seconds(0.1f);
        if (e.IsAlive)
        {
            e.TakeHit(d);
            health -= 1;
            if (d < LethalDamage) ShowNumber(d, Transform.Position);
            SetTakingDamage(e, true);
        }
        yield return Wait.Seconds(0.2f);
        SetTakingDamage(e, false);
        yield return Wait.Seconds(0.01f);
        HideDamagePanel();
        if (health <= 0)
        {
            World.Destroy(SceneObject);
            ReleasePlate();
            Select(null);
        }
        else FlyBack();
    }

    /// <summary>
    /// Home to the plate it belongs to. The plate stays held for the item while it is away, so nothing
    /// else can take it; on arrival its record names the item again in any case.
    /// </summary>
    private void FlyBack()
    {
        ShowPicture(true);
        if (lastTile is not { } home)
        {
            SetColliders(true);
            return;
        }
        StartRoutine(MoveItemRoutine(SceneObject, Transform.Position, home.Position, ReturnTime, () =>
        {
            home.Hold(this);
            SetColliders(true);
            DropBounce();
        }));
        MoveBracket(home);
        Select(home);
    }

    /// <summary>Hides the item and keeps the pointer off it while it attacks.</summary>
    public void HideWhileAttacking()
    {
        ShowPicture(false);
        SetColliders(false);
    }

    /// <summary>Whether the pointer can hit the item; off while it flies to or strikes an enemy.</summary>
    public void SetColliders(bool on)
    {
        foreach (var collider in SceneObject.GetComponents<Collider>()) collider.Enabled = on;
    }

    /// <summary>Empties the item's plate unless the record has moved on to another item.</summary>
    private void ReleasePlate()
    {
        if (lastTile is { } tile && (tile.troop is null || tile.troop == SceneObject)) ClearTile(tile);
    }

    private void ShowNumber(int d, Vector3 at) => DTM?.Spawn(d.ToString(), at, FloatingTextDisplay.DefaultStyle);

    private static void SetTakingDamage(EnemyController e, bool on)
    {
        if (e.IsAlive) e.animator?.SetBool(TakingDamage, on);
    }

    private void HideDamagePanel() => GM?.damagePanel.Show(false);

    /// <summary>The enemies in the scene's order, taken now.</summary>
    private List<EnemyController> EnemyList() => World.FindObjectsOfType<EnemyController>();
}
