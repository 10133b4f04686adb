namespace Platehold.Game.Economy;

/// <summary>Dims the shop's goods and unsold offers the player cannot pay for, by a veil over each, while the shop is open.</summary>
public sealed class ShopDimmer : Component
{
    /// <summary>A fixed good's veil, its price and whether it costs gems.</summary>
    public readonly List<(Image Veil, int Price, bool Gems)> goods = new();

    /// <summary>Per offer box, its veil.</summary>
    public Image?[] offerVeils = Array.Empty<Image?>();

    private ShopController? _shop;

    protected override void Awake() => _shop = GetComponent<ShopController>();

    protected override void LateUpdate()
    {
        if (_shop is not { IsOpen: true, RT: { } rt, GM: { } gm }) return;
        foreach (var (veil, price, gems) in goods) veil.Enabled = (gems ? gm.gems : rt.coins) < price;
        for (var i = 0; i < offerVeils.Length && i < _shop.shopItemBoxes.Length; i++)
        {
            if (offerVeils[i] is not { } veil) continue;
            var sold = _shop.shopItemBoxes[i]?.GetComponent<Button>() is { Interactable: false };
            var have = _shop.SellsForCoins(i) ? rt.coins : gm.gems;
            veil.Enabled = !sold && i < _shop.shopItemCosts.Length && have < _shop.PriceOf(i);
        }
    }
}
