namespace Platehold.Game.Board;

public sealed partial class TroopController
{
    /// <summary>The template that bonus energy after a merge is made from.</summary>
    public const string BonusEnergyTemplate = "Energy1";

    /// <summary>Makes the tier above j from its template next on plate p; both old items go.</summary>
    private void Merge(TileController p, TroopController j, SceneObject next)
    {
        var n = World.Instantiate(next, p.Position, Quaternion.Identity);
        var made = n.GetComponent<TroopController>()!;
        made.landed = true;
        var (from, dragged, target) = (lastTile, ItemSnapshot.Of(this), ItemSnapshot.Of(j));
        World.Destroy(j.SceneObject);
        ClearTile(lastTile);
        p.troopTier = made.tier;
        p.troopType = made.type;
        Effects.Show(World, mergeVFX, p.Position + new Vector3(0, 1, 0));
        Attach(made, p);
        var bonus = ProduceItem();
        if (from is not null && dragged is not null && target is not null)
            History?.Record(new MergeMove(dragged, from, target, p, made, bonus, bonus?.spawnTile));
        if (TM is not null && (TM.suggestedItem1 == this || TM.suggestedItem2 == this)) TM.StopSuggestedBounces();
        SetColliders(false);
        World.Destroy(SceneObject, 0.1f);
    }

    /// <summary>Puts a freshly made item on plate p, selects it and gives it a deep landing squash.</summary>
    private void Attach(TroopController made, TileController p)
    {
        p.troop = made.SceneObject;
        made.lastTile = p;
        MoveBracket(p);
        Select(p);
        made.Transform.LocalScale = Vector3.One;
        if (made.GetComponent<DropBounceEffect>() is { } bounce)
        {
            bounce.originalScale = Vector3.One;
            bounce.OnDrop();
            bounce.squashAmount = 0.6f;
            bounce.stretchAmount = 1.4f;
        }
    }

    /// <summary>Gives this item to the recipe on plate p, if the recipe takes it; a complete recipe turns into its product.</summary>
    private void FeedRecipe(TileController p, TroopController recipeItem)
    {
        var recipe = recipeItem.Recipe!;
        // Only the recipe can say whether it takes the item, and asking fills its slot, so this is asked here and not decided before.
        if (!recipe.TryFillRecipeSlot(this))
        {
            Refuse();
            return;
        }
        World.Log.Info(SceneObject.Name + " put into recipe");
        ClearTile(lastTile);
        if (recipe.CheckRecipeCompletion(this) && recipe.targetWeapon is { } product)
        {
            Effects.Show(World, recipeItem.hitVFX, p.Position + new Vector3(0, 2, 0));
            World.Destroy(recipeItem.SceneObject);
            var made = World.Instantiate(product, p.Position, Quaternion.Identity).GetComponent<TroopController>()!;
            made.landed = true;
            p.troopTier = made.tier;
            p.troopType = made.type;
            Attach(made, p);
        }
        else
        {
            Effects.Show(World, recipeItem.mergeVFX, p.Position + new Vector3(0, 2, 0));
            MoveBracket(p);
            Select(p);
            recipe.DisplayRequirements();
        }
        GM!.draggedItem = null;
        SetColliders(false);
        World.Destroy(SceneObject, 0.1f);
    }

    /// <summary>Slots this gem into a weapon: the element, magic and the damage bonus of its tier.</summary>
    public void SlotGem(TroopController targetItem)
    {
        if (fire)
        {
            targetItem.fire = true;
            Sounds.Play(World, a => a.ignite);
        }
        else if (lightning)
        {
            targetItem.lightning = true;
            Sounds.Play(World, a => a.chainLightning);
        }
        targetItem.magic = true;
        targetItem.damage += 10 * GridManager.ReturnStandardScaling(tier);
        ClearTile(lastTile);
        targetItem.AssignDamageTypes();
        ShowPicture(false);
        Enabled = false;
        foreach (var collider in SceneObject.GetComponents<Collider>()) collider.Enabled = false;
        Transform.SetParent(targetItem.Transform);
        Transform.LocalPosition = Vector3.Zero;
        targetItem.gemInserted = true;
    }

    /// <summary>Pays out a tapped currency item or booster, then removes it; the pointer cannot pick it up again meanwhile.</summary>
    public void ClaimItem()
    {
        SetColliders(false);
        switch (type)
        {
            case ItemTypes.Coin when World.Find<RecruitTroop>(SceneNames.BuyFromShop) is { } shop:
                shop.coins = Currency.Add(shop.coins, value);
                shop.RefreshCoins();
                GM?.OnClaimed(new CurrencyChange(CurrencyChange.Coins, value, TemplateName));
                break;
            case ItemTypes.Energy:
                GM!.energy = Currency.Add(GM.energy, value);
                GM.RefreshEnergyDisplay();
                break;
            case ItemTypes.Gem:
                GM!.gems = Currency.Add(GM.gems, value);
                GM.RefreshGemDisplay();
                GM.OnClaimed(new CurrencyChange(CurrencyChange.Gems, value, TemplateName));
                break;
            case ItemTypes.TimeBooster:
                World.Find<StateSaver>(SceneNames.BoardStateSaver)?.ApplyTimeBooster(60);
                break;
        }
        Select(null);
        DisplayInfo();
        World.Destroy(SceneObject, 0.05f);
    }

    /// <summary>Bonus energy after a merge: chance tier³ in 100 from tier 3 on, never for energy items; the item made, if any.</summary>
    public TroopController? ProduceItem()
    {
        if (FindClosestEmptyPlate() is not { } e) return null;
        var r = World.Random.Next(0, 100);
        if (tier < 3 || type == ItemTypes.Energy || r >= tier * tier * tier) return null;
        if (World.Resources.Load(BonusEnergyTemplate) is not { } template) return null;
        var made = World.Instantiate(template, Transform.Position, Quaternion.Identity).GetComponent<TroopController>()!;
        e.Hold(made);
        made.spawnTile = e;
        made.lastTile = e;
        return made;
    }

    /// <summary>Removes the obstacle under the pointer together with this tool.</summary>
    public System.Collections.IEnumerator ClearForest()
    {
        ShowPicture(false);
        Effects.Show(World, hitVFX, Transform.Position + new Vector3(0, 3, 0));
        var q = GM!.FindClosestPlate();
        target = q?.SceneObject;
        if (q is not null)
        {
            World.Destroy(q.troop);
            ClearTile(q);
        }
        ClearTile(lastTile);
        yield return Wait.Seconds(0.05f);
        World.Destroy(SceneObject);
    }
}
