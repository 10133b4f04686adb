namespace Platehold.Game.Economy;

/// <summary>How every producer puts a new item on the board: made at a spawn point, it claims its plate and flies there.</summary>
public static class ItemPlacement
{
    public static TroopController? Place(World world, SceneObject template, Vector3 spawnPosition, TileController plate)
    {
        var item = world.Instantiate(template, spawnPosition, Quaternion.Identity).GetComponent<TroopController>();
        if (item is null) return null;
        plate.Hold(item);
        item.spawnTile = plate;
        item.lastTile = plate;
        return item;
    }
}
