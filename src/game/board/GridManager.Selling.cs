/*
 * Credits the selected item's price to the shop's coins and records the sale for undo, then clears
 * the plate, selection and panel before destroying the item.
 */
namespace Platehold.Game.Board;

public sealed partial class GridManager
{
    /// <summary>Sells the item on the selected plate for its price in coins.</summary>
    public void SellTroop()
    {
        if (selectedTile?.Item is not { } item) return;
        // Taken before the item is destroyed; null when its template cannot be loaded, and the
        // sale then goes unrecorded.
        var sold = ItemSnapshot.Of(item);
        if (World.Find<RecruitTroop>(SceneNames.BuyFromShop) is { } shop)
        {
            shop.coins = Currency.Add(shop.coins, item.price);
            shop.RefreshCoins();
            if (sold is not null) World.Find<MoveHistory>(SceneNames.MoveHistory)?.Record(new SaleMove(sold, selectedTile, item.price, shop.coins));
        }
        Effects.Show(World, sellVFX, selectedTile.Position + new Vector3(0, 3, 0));
        selectedTile.Clear();
        selectedTile = null;
        // An empty name is also ItemCard's cue to clear its picture and details.
        World.SetText(SceneNames.ItemName, "");
        World.SetText(SceneNames.ItemFunction, "");
        World.SetText(SceneNames.ItemDescription, "");
        PlaceBracket(BracketPark);
        sellButton.Show(false);
        World.Destroy(item.SceneObject);
    }
}
