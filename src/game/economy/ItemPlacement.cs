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

    private static readonly Vector3 EffectRaise = new(0, 1, 0);

    /// <summary>A board producer's hand-out: the item made at the producer for 1 energy, with the producer's spawn effect over it.</summary>
    public static void ProduceForEnergy(World world, GridManager gm, SceneObject template, Transform producer, TileController plate, SceneObject? spawnVFX)
    {
        Place(world, template, producer.Position, plate);
        Effects.Show(world, spawnVFX, producer.Position + EffectRaise);
        gm.energy -= 1;
        gm.RefreshEnergyDisplay();
    }
}
