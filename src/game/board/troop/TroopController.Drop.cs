/*
 * Carries out the release of a held item. ApplyDropRules collects the facts about the pointer, the
 * plate and both items, has DropRules.Decide choose one decision, and passes it to the handler
 * that changes the board. Deciding changes nothing, so the handlers start from the situation that
 * was judged. They share lastTile, the item's own plate: refusals go back to it, and moves or uses
 * that give it up clear its record first. GM must be set before a release, even one over no plate,
 * because the tap time is read from it.
 */
namespace Platehold.Game.Board;

public sealed partial class TroopController
{
    /// <summary>Decides what a release over plate p (or over no plate) does, then does it.</summary>
    public void ApplyDropRules(TileController? p)
    {
        // A plate whose recorded object is no longer alive counts as holding nothing, so j, enemy
        // and next all become null.
        var on = p?.troop is { IsAlive: true } t ? t : null;
        var j = on?.GetComponent<TroopController>();
        var enemy = on?.GetComponent<EnemyController>();
        // Looked up before deciding, because a merge without a next template is turned into a
        // return. For a shown tier of 3 the name asked for is the base name followed by 4.
        var next = j is null ? null : NextTierOf(j);
        // The null-forgiving marks below rest on the ladder: a rung is reached only when the facts
        // prove its plate, item, enemy or template exists. On a screen 1000 high, low means under
        // about 690 and high means over 700, so a release at 695 neither places, combines nor
        // attacks.
        switch (DropRules.Decide(SituationAt(p, j, enemy, next)))
        {
            case DropDecision.Place: Place(p!); break;
            case DropDecision.Attack: Attack(p!, enemy!); break;
            case DropDecision.ClearObstacle:
                StartRoutine(ClearForest());
                Select(null);
                break;
            case DropDecision.KeepTool:
                ReturnToPlate();
                Select(lastTile);
                break;
            case DropDecision.Refill: Refill(p!, j!); break;
            case DropDecision.ProduceFromBuilding: ProduceAndReturn(Building!.ProduceItem); break;
            case DropDecision.ProduceFromChest: ProduceAndReturn(Chest!.ProduceItem); break;
            // Asks again for the enemy that SituationAt already found; nothing changes in between,
            // so the result is not null.
            case DropDecision.AutoUse: AutoUse(GetBestEnemy()!); break;
            case DropDecision.Claim: Claim(); break;
            case DropDecision.Merge: Merge(p!, j!, next!); break;
            case DropDecision.FeedRecipe: FeedRecipe(p!, j!); break;
            case DropDecision.SlotGem: SlotGem(j!); break;
            case DropDecision.ReturnAtMaxLevel:
                FeedbackMessages.Show(World, FeedbackMessages.MaxLevel);
                Refuse();
                break;
            case DropDecision.ReturnImmovable:
                FeedbackMessages.Show(World, FeedbackMessages.CannotMove);
                Refuse();
                break;
            // Takes Return, and would also silently refuse any new decision that is given no case
            // here.
            default: Refuse(); break;
        }
    }

    /// <summary>What the drop rules read, from the pointer, the plate under it and what stands there.</summary>
    private DropSituation SituationAt(TileController? p, TroopController? j, EnemyController? enemy, SceneObject? next) =>
        new(FactsOf(this))
        {
            OnBoard = p is not null,
            PlateType = p?.troopType ?? 0,
            PlateTier = p?.troopTier ?? 0,
            OwnPlate = p is not null && p == lastTile,
            SelectedPlate = p is not null && p == GM!.selectedTile,
            EnemyOnPlate = enemy is not null,
            ItemOnPlate = j is null ? null : FactsOf(j),
            NextTierExists = next is not null,
            PointerHeight = World.Input.Position.Y,
            ScreenHeight = World.Screen.Height,
            Tap = GM!.tapDuration < DropRules.TapTime,
            EnemyToAutoUse = GetBestEnemy() is not null,
        };

    /// <summary>
    /// Used for the dropped item and the one on the plate alike, so a fact added here reaches both
    /// sides of the rules.
    /// </summary>
    private static ItemFacts FactsOf(TroopController item) =>
        new(item.type, item.tier)
        {
            Damage = item.damage,
            Immovable = item.immovable,
            Claimable = item.claimable,
            Slottable = item.slottable,
            IsMaxLevel = item.isMaxLevel,
            Melee = item.melee,
            Ranged = item.ranged,
            GemInserted = item.gemInserted,
            Building = item.Building is not null,
            Chest = item.Chest is not null,
            Recipe = item.Recipe is not null,
            Name = item.SceneObject.Name,
        };

    /// <summary>The template of the tier above an item, found by its base name and the tier the player reads.</summary>
    private SceneObject? NextTierOf(TroopController item) => World.Resources.Load(item.BaseName + (item.ShownTier + 1));

    /// <summary>Back to its own plate, selected there, with a bounce.</summary>
    private void Refuse()
    {
        ReturnToPlate();
        Select(lastTile);
        DropBounce();
    }

    private void Place(TileController p)
    {
        Sounds.Play(World, a => a.stopDrag);
        if (lastTile is { } from) History?.Record(new PlaceMove(this, from, p));
        // Must run while lastTile still names the old plate, and before Hold, or it would empty
        // the plate just filled.
        ClearTile(lastTile);
        Transform.Position = p.Position;
        lastTile = p;
        p.Hold(this);
        MoveBracket(p);
        Select(p);
        if (Building is not null) Effects.Show(World, hitVFX, Transform.Position + new Vector3(0, 0.2f, 0));
        DropBounce();
    }

    /// <summary>The attacker becomes the selected item, so the card shows what attacks rather than what was selected before.</summary>
    private void Attack(TileController p, EnemyController enemy)
    {
        Select(lastTile);
        // OnMoveComplete repeats this mapping for auto-use; a spell type added to only one of them
        // would strike as melee in the other.
        switch (type)
        {
            case ItemTypes.FreezeSpell: StartRoutine(CastFreezeSpell(enemy)); break;
            case ItemTypes.Fireball: StartRoutine(CastFireballSpell(enemy)); break;
            case ItemTypes.ChainLightning: StartRoutine(CastLightningSpell(enemy)); break;
            case ItemTypes.LavaBomb: StartRoutine(CastLavaBomb(enemy)); break;
            default:
                StartRoutine(MeleeAttack(enemy));
                Effects.Show(World, hitVFX, p.Position + new Vector3(0, 3, -1));
                break;
        }
        enemy.FreezeEnemy(false);
    }

    /// <summary>Fills the building and uses the potion up; the building refreshes the panel, since the potion's own refresh goes with it.</summary>
    private void Refill(TileController p, TroopController j)
    {
        var building = j.Building!;
        building.capacity = building.maxCapacity;
        ClearTile(lastTile);
        Effects.Show(World, hitVFX, p.Position + new Vector3(0, 3, 0));
        building.SetBuildingIcon();
        World.Destroy(SceneObject);
        j.DisplayInfo();
    }

    /// <summary>
    /// Needs no Select, unlike Refuse, since both producing rungs require the item's own plate to
    /// be selected already.
    /// </summary>
    private void ProduceAndReturn(Action produce)
    {
        produce();
        ReturnToPlate();
        DropBounce();
    }

    private void AutoUse(EnemyController best)
    {
        // The enemy only sets the destination: OnMoveComplete picks the weakest again on arrival,
        // so another may be struck. The plate is not cleared, which lets a surviving weapon fly
        // home.
        MoveItem(SceneObject, Transform.Position, best.Transform.Position, 0.5f);
        SetColliders(false);
        Sounds.Play(World, a => a.autoUse);
        Select(null);
    }

    private void Claim()
    {
        // ClaimItem pays out and destroys the item but leaves the plate's record alone, so it is
        // emptied here.
        ClearTile(lastTile);
        Effects.Show(World, claimVFX, Transform.Position + new Vector3(0, 3, 0));
        Select(null);
        ClaimItem();
    }
}
