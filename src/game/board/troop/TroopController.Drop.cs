namespace Platehold.Game.Board;

public sealed partial class TroopController
{
    /// <summary>Drops below this share of the screen height place and combine.</summary>
    public const float PlaceLimit = 1f / 1.45f;

    /// <summary>Drops above this share of the screen height attack.</summary>
    public const float AttackLimit = 0.7f;

    /// <summary>Applies the first drop rule whose condition holds for a release over plate p.</summary>
    public void ApplyDropRules(TileController p)
    {
        var h = World.Input.Position.Y;
        var screenHeight = (float)World.Screen.Height;
        var i = p.troop is { IsAlive: true } t ? t : null;
        var j = i?.GetComponent<TroopController>();
        var selected = p == GM!.selectedTile;
        var own = p == lastTile;

        if (p.troopType == 0 && h < screenHeight * PlaceLimit && !immovable) Place(p);
        else if (h > AttackLimit * screenHeight && i?.GetComponent<EnemyController>() is { } enemy && damage > 0 && !immovable) Attack(p, enemy);
        else if (type == ItemTypes.ClearingTool && tier == 4 && j is not null && !own) Clear(j);
        else if (type == ItemTypes.Refill && j?.Building is { } building) Refill(p, j, building);
        else if (selected && Building is { } ownBuilding && own) ProduceAndReturn(ownBuilding.ProduceItem);
        else if (selected && Chest is { } chest && own) ProduceAndReturn(chest.ProduceItem);
        else if (selected && own && damage > 0 && GetBestEnemy() is { } best && GM.tapDuration < TapTime) AutoUse(best);
        else if (selected && claimable && own && GM.tapDuration < TapTime) Claim();
        else if (h < screenHeight * PlaceLimit && !own && !immovable) Combine(p, j);
        else
        {
            if (immovable && !own) FeedbackMessages.Show(World, FeedbackMessages.CannotMove);
            Refuse();
        }
    }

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
        ClearTile(lastTile);
        Transform.Position = p.Position;
        lastTile = p;
        p.Hold(this);
        MoveBracket(p);
        Select(p);
        if (Building is not null) Effects.Show(World, hitVFX, Transform.Position + new Vector3(0, 0.2f, 0));
        DropBounce();
    }

    private void Attack(TileController p, EnemyController enemy)
    {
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

    private void Clear(TroopController j)
    {
        if (j.immovable)
        {
            StartRoutine(ClearForest());
            Select(null);
        }
        else
        {
            ReturnToPlate();
            Select(lastTile);
        }
    }

    /// <summary>Fills the building and uses the potion up; the building refreshes the panel, since the potion's own refresh goes with it.</summary>
    private void Refill(TileController p, TroopController j, BuildingController building)
    {
        building.capacity = building.maxCapacity;
        ClearTile(lastTile);
        Effects.Show(World, hitVFX, p.Position + new Vector3(0, 3, 0));
        building.SetBuildingIcon();
        World.Destroy(SceneObject);
        j.DisplayInfo();
    }

    private void ProduceAndReturn(Action produce)
    {
        produce();
        ReturnToPlate();
        DropBounce();
    }

    private void AutoUse(EnemyController best)
    {
        MoveItem(SceneObject, Transform.Position, best.Transform.Position, 0.5f);
        SetColliders(false);
        Sounds.Play(World, a => a.autoUse);
        Select(null);
    }

    private void Claim()
    {
        ClearTile(lastTile);
        Effects.Show(World, claimVFX, Transform.Position + new Vector3(0, 3, 0));
        Select(null);
        ClaimItem();
    }

    /// <summary>Merge, else feed a recipe, else slot a gem, else refuse.</summary>
    private void Combine(TileController p, TroopController? j)
    {
        if (j is not null && CanMergeInto(p, j)) Merge(p, j);
        else if (j?.Recipe is { } recipe) FeedRecipe(p, j, recipe);
        else if (j is not null && CanSlotInto(j)) SlotGem(j);
        else
        {
            if (j is not null && p.troopType == type && p.troopTier == tier && j.isMaxLevel) FeedbackMessages.Show(World, FeedbackMessages.MaxLevel);
            Refuse();
        }
    }

    private bool CanMergeInto(TileController p, TroopController j) =>
        (p.troopType == type && p.troopTier == tier && !j.isMaxLevel)
        || (type == ItemTypes.Improvement && tier >= 4 && !j.isMaxLevel && j.type != ItemTypes.Protected);

    private bool CanSlotInto(TroopController j) =>
        slottable && j.SceneObject.Name != SceneObject.Name && (j.melee || j.ranged) && !j.gemInserted;
}
