namespace Platehold.Game.Economy;

public sealed partial class ShopController
{
    public const string Sold = "SOLD";

    /// <summary>A sold box's picture keeps 100 of 255 of its opacity.</summary>
    public static readonly Color SoldTint = new(1, 1, 1, 0.39215687f);

    /// <summary>Types never offered: refill, not for the shop, coin, energy, gem items and protected obstacles.</summary>
    public static readonly int[] ExcludedTypes =
        [ItemTypes.Refill, ItemTypes.NotInShop, ItemTypes.Coin, ItemTypes.Energy, ItemTypes.Gem, ItemTypes.Protected];

    public const int MinOfferTier = 3;

    /// <summary>Every loadable template under the path that may be offered, in loading order.</summary>
    public List<SceneObject> LoadTemplatesWithCondition(string resourcePath) =>
        World.Resources.LoadAll(resourcePath).Where(IsOffered).ToList();

    public static bool IsOffered(SceneObject template) =>
        template.GetComponent<TroopController>() is { } troop
        && troop.tier >= MinOfferTier
        && !ExcludedTypes.Contains(troop.type)
        && template.GetComponent<BuildingController>() is null
        && template.GetComponent<ChestController>() is null;

    /// <summary>(tier + 1)² × 2.5 plus a draw from −5 to 4, truncated.</summary>
    public int DrawPrice(int tier) => (int)((tier + 1) * (tier + 1) * 2.5f + World.Random.Next(-5, 5));

    /// <summary>Boxes before the middle (rounded down) sell for coins.</summary>
    public bool SellsForCoins(int box) => box < shopItemBoxes.Length / 2;

    /// <summary>What box i costs in its own currency.</summary>
    public int PriceOf(int box) => SellsForCoins(box) ? shopItemCosts[box] : shopItemCosts[box] / 4;

    /// <summary>Draws a template and a price for every box and shows them.</summary>
    public void DisplayShopItems()
    {
        if (shopItems.Length < shopItemBoxes.Length) Array.Resize(ref shopItems, shopItemBoxes.Length);
        if (shopItemCosts.Length < shopItemBoxes.Length) Array.Resize(ref shopItemCosts, shopItemBoxes.Length);
        for (var i = 0; i < shopItemBoxes.Length; i++)
        {
            if (shopItemBoxes[i] is not { } box) continue;
            var template = shopItems[i] = GetRandomItemFromList(templatesMeetingCondition);
            if (template is null)
            {
                ShowEmpty(box);
                continue;
            }
            var picture = template.GetComponentInChildren<SpriteRenderer>(true);
            if (Part<Image>(box, 1) is { } image)
            {
                image.Sprite = picture?.Sprite;
                image.Color = picture?.Color ?? Color.White;
            }
            SetText(box, 0, template.Name[..^1]);
            shopItemCosts[i] = DrawPrice(template.GetComponent<TroopController>()!.tier);
            if (Part<Image>(box, 2) is { } icon) icon.Sprite = SellsForCoins(i) ? coinSprite : gemSprite;
            SetText(box, 3, PriceOf(i).ToString());
        }
    }

    /// <summary>Buys the offer of the box that was tapped, if the player can pay for it.</summary>
    public void BuyInstantItem(SceneObject obj)
    {
        var i = Array.IndexOf(shopItemBoxes, obj);
        if (i < 0 || shopItems[i] is not { } template || ChestFull) return;
        if (!(SellsForCoins(i) ? PayCoins(PriceOf(i), template.Name) : PayGems(PriceOf(i), template.Name))) return;
        Sounds.Play(World, a => a.shopTap);
        FlyToChest(template);
        Deposit(template);
        RemoveSoldItem(obj);
    }

    /// <summary>The box can no longer be bought: no currency icon, "SOLD" for its price and a faded picture.</summary>
    public void RemoveSoldItem(SceneObject obj)
    {
        if (obj.GetComponent<Button>() is { } button) button.Interactable = false;
        PartObject(obj, 2).Show(false);
        SetText(obj, 3, Sold);
        if (Part<Image>(obj, 1) is { } image) image.Color = SoldTint;
    }

    /// <summary>With nothing to offer a box shows nothing and cannot be bought.</summary>
    private static void ShowEmpty(SceneObject box)
    {
        if (box.GetComponent<Button>() is { } button) button.Interactable = false;
        SetText(box, 0, "");
        if (Part<Image>(box, 1) is { } image) image.Sprite = null;
        PartObject(box, 2).Show(false);
        SetText(box, 3, "");
    }

    private static SceneObject? PartObject(SceneObject box, int index) =>
        index < box.Transform.ChildCount ? box.Transform.GetChild(index).SceneObject : null;

    private static void SetText(SceneObject box, int index, string value)
    {
        if (Part<Text>(box, index) is { } text) text.Value = value;
    }

    private static T? Part<T>(SceneObject box, int index) where T : Component => PartObject(box, index)?.GetComponent<T>();
}
