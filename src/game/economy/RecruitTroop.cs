namespace Platehold.Game.Economy;

/// <summary>
/// Makes board items out of currency: on "BuyFromShop" the shop producer (and the coin amount),
/// on "ProgressionChest" the queue of ten item slots handed out for 1 energy each.
/// </summary>
public sealed class RecruitTroop : Component
{
    public const int ShopPrice = 10;
    public const int ChestSlots = 10;

    /// <summary>What <see cref="FindFirstFullSlot"/> answers for an empty chest.</summary>
    public const int NoSlot = 100;

    public const string NotEnoughEnergy = "Not Enough Energy";

    public SceneObject? notification;
    public GridManager? GM;
    public int coins;
    public Text? coinsText;
    public SceneObject?[] items = new SceneObject?[50];
    public SceneObject?[] chestItems = new SceneObject?[ChestSlots];
    public Transform? shopLocation;
    public Transform? chestLocation;

    private static readonly Vector3 Raise = new(0, 0.8f, 0);

    protected override void Awake()
    {
        GM = World.Find<GridManager>(SceneNames.GridManager);
        shopLocation = World.Find(SceneNames.ShopLocation)?.Transform;
        chestLocation = World.Find(SceneNames.ChestLocation)?.Transform;
        notification = World.Find(SceneNames.Notification);
        RefreshCoins();
    }

    public void RefreshCoins()
    {
        if (coinsText is not null) coinsText.Value = coins.ToString();
    }

    /// <summary>Spends 10 coins on one random item from the shop list; says why when it cannot.</summary>
    public void ProduceItem()
    {
        if (shopLocation is null) return;
        if (coins < ShopPrice)
        {
            FeedbackMessages.Show(World, FeedbackMessages.NotEnoughCoins);
            return;
        }
        if (FindClosestEmptyPlate(shopLocation.Position) is not { } plate)
        {
            FeedbackMessages.Show(World, FeedbackMessages.BoardFull);
            return;
        }
        if (items.Length == 0) return;
        var template = items[World.Random.Next(0, items.Length)];
        if (template is null) return;
        ItemPlacement.Place(World, template, shopLocation.Position + Raise, plate);
        coins -= ShopPrice;
        RefreshCoins();
        Sounds.Play(World, a => a.shopTap);
    }

    /// <summary>Hands out the first filled slot onto the board for 1 energy.</summary>
    public void ProduceChestItem()
    {
        if (GM is null || chestLocation is null) return;
        if (GM.energy <= 0) World.Find<FeedbackSystem>(SceneNames.FeedbackSystem)?.ShowFeedback(NotEnoughEnergy);
        if (!IsEmpty() && FindClosestEmptyPlate(chestLocation.Position) is { } plate && GM.energy > 0)
        {
            var slot = FindFirstFullSlot();
            ItemPlacement.Place(World, chestItems[slot]!, chestLocation.Position + Raise, plate);
            chestItems[slot] = null;
            GM.energy -= 1;
            GM.RefreshEnergyDisplay();
            if (IsEmpty()) SetBadge(false);
            Sounds.Play(World, a => a.progressionChestTap);
        }
        else if (!IsEmpty() && GM.energy > 0) FeedbackMessages.Show(World, FeedbackMessages.BoardFull);
        if (IsEmpty()) SetBadge(false);
    }

    /// <summary>The first empty slot; 0 when every slot is filled.</summary>
    public int FindFirstEmptySlot()
    {
        for (var k = 0; k < chestItems.Length; k++)
            if (chestItems[k] is null) return k;
        return 0;
    }

    /// <summary>The first filled slot; <see cref="NoSlot"/> when the chest is empty.</summary>
    public int FindFirstFullSlot()
    {
        for (var k = 0; k < chestItems.Length; k++)
            if (chestItems[k] is not null) return k;
        return NoSlot;
    }

    /// <summary>True when every slot is empty; switches the badge on exactly when some slot is filled.</summary>
    public bool IsChestEmpty()
    {
        var empty = IsEmpty();
        SetBadge(!empty);
        return empty;
    }

    private bool IsEmpty() => chestItems.All(t => t is null);

    private void SetBadge(bool on)
    {
        if (notification?.GetComponent<Image>() is { } image) image.Enabled = on;
    }

    /// <summary>The empty player plate nearest to a point; ties go to the earlier plate.</summary>
    public TileController? FindClosestEmptyPlate(Vector3 loc) =>
        GM is null ? null : GridManager.Nearest(GM.plates, loc, out _, t => t.troop is null);

    public void CheatCoins()
    {
        coins = Currency.Add(coins, 100);
        RefreshCoins();
        if (GM is null) return;
        GM.gems = Currency.Add(GM.gems, 50);
        GM.RefreshGemDisplay();
    }
}
