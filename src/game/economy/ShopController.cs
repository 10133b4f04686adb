namespace Platehold.Game.Economy;

/// <summary>
/// The shop panel: fixed goods at fixed prices and a row of one-off offers drawn at every start,
/// the first half priced in coins and the rest in gems. Bought items go into the progression chest.
/// </summary>
public sealed partial class ShopController : Component
{
    public const string EmptyList = "The list is empty or null!";

    /// <summary>The shop producer: the coin owner and its item list.</summary>
    public RecruitTroop? RT;
    public GridManager? GM;

    /// <summary>The progression chest.</summary>
    public RecruitTroop? PC;

    /// <summary>The panel that opens and closes.</summary>
    public SceneObject? Shop;
    public UIRewardSpawner? UIRewardSpawner;

    /// <summary>Offer boxes; their children are the name text, the picture, the currency icon and the price text.</summary>
    public SceneObject?[] shopItemBoxes = Array.Empty<SceneObject?>();
    public SceneObject?[] shopItems = Array.Empty<SceneObject?>();

    /// <summary>Per box, the offer's price in coins; the gem half costs a quarter of it in gems.</summary>
    public int[] shopItemCosts = Array.Empty<int>();
    public List<SceneObject> templatesMeetingCondition = new();
    public Sprite? gemSprite;
    public Sprite? coinSprite;

    /// <summary>Raised for every purchase, with the price paid and the item bought.</summary>
    public event Action<CurrencyChange>? Purchased;

    protected override void Start()
    {
        RT = World.Find<RecruitTroop>(SceneNames.BuyFromShop);
        GM = World.Find<GridManager>(SceneNames.GridManager);
        PC = World.Find<RecruitTroop>(SceneNames.ProgressionChest);
        UIRewardSpawner = World.Find<UIRewardSpawner>(SceneNames.UIRewardSpawner);
        templatesMeetingCondition = LoadTemplatesWithCondition("");
        DisplayShopItems();
    }

    /// <summary>Esc closes the panel, as on any desktop.</summary>
    protected override void Update()
    {
        if (IsOpen && World.Keys.Consume(Key.Escape)) CloseShop();
    }

    /// <summary>The shop panel is showing, covering the board.</summary>
    public bool IsOpen => Shop is { IsAlive: true, ActiveInHierarchy: true };

    /// <summary>Shows the panel; the board under it takes no pick-ups meanwhile.</summary>
    public void OpenShop()
    {
        Shop.Show(true);
        TroopController.inputEnabled = false;
    }

    public void CloseShop()
    {
        Shop.Show(false);
        // A level transition switches pick-ups back on itself when it ends.
        if (World.Find<LevelManager>(SceneNames.LevelManager) is not { advancing: true }) TroopController.inputEnabled = true;
    }

    /// <summary>A uniformly drawn entry, or nothing (with an error in the log) for a missing or empty list.</summary>
    public SceneObject? GetRandomItemFromList(IReadOnlyList<SceneObject?>? listOfItems)
    {
        if (listOfItems is null || listOfItems.Count == 0)
        {
            World.Log.Error(EmptyList);
            return null;
        }
        return listOfItems[World.Random.Next(0, listOfItems.Count)];
    }

    /// <summary>True when the progression chest has no empty slot, so a deposit would overwrite a held item.</summary>
    private bool ChestFull => PC is null || PC.chestItems.All(t => t is not null);

    /// <summary>Puts a bought template into the first empty slot of the progression chest, updates its badge and says where it went.</summary>
    private void Deposit(SceneObject template)
    {
        PC!.chestItems[PC.FindFirstEmptySlot()] = template;
        PC.IsChestEmpty();
        FeedbackMessages.Show(World, FeedbackMessages.InProgressionChest(template));
    }

    /// <summary>The picture of a bought template flies from the shop to the progression chest's button.</summary>
    private void FlyToChest(SceneObject template) =>
        UIRewardSpawner?.SpawnReward(template, GetComponent<RectLayout>(), PC?.GetComponent<RectLayout>());

    /// <summary>Whether the player has the price in gems or coins; says which is missing when not.</summary>
    private bool CanAfford(int price, bool gems)
    {
        if ((gems ? GM?.gems : RT?.coins) >= price) return true;
        FeedbackMessages.Show(World, gems ? FeedbackMessages.NotEnoughGems : FeedbackMessages.NotEnoughCoins);
        return false;
    }

    /// <summary>Pays for <paramref name="item"/> in coins and tells <see cref="Purchased"/>; false, with nothing paid, when the player lacks them.</summary>
    private bool PayCoins(int price, string item)
    {
        if (RT is null || !CanAfford(price, gems: false)) return false;
        RT.coins -= price;
        RT.RefreshCoins();
        Purchased?.Invoke(new CurrencyChange(CurrencyChange.Coins, price, item));
        return true;
    }

    /// <summary>Pays for <paramref name="item"/> in gems and tells <see cref="Purchased"/>; false, with nothing paid, when the player lacks them.</summary>
    private bool PayGems(int price, string item)
    {
        if (GM is null || !CanAfford(price, gems: true)) return false;
        GM.gems -= price;
        GM.RefreshGemDisplay();
        Purchased?.Invoke(new CurrencyChange(CurrencyChange.Gems, price, item));
        return true;
    }
}
