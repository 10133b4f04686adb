namespace Platehold.Game.Board;

public sealed partial class GridManager
{
    /// <summary>Seconds of waiting that one gem skips.</summary>
    public const float SecondsPerGem = 180f;

    /// <summary>Effects of opening and finishing show this high over the plate.</summary>
    public static readonly Vector3 FinishRaise = new(0, 3, 0);

    /// <summary>Gems that skip a wait: one per full three minutes.</summary>
    public static int CalculateFinishPrice(float duration) => (int)(duration / SecondsPerGem);

    /// <summary>True while any chest in the scene is opening.</summary>
    public bool CheckChestOpening() => World.FindObjectsOfType<ChestController>().Any(c => c.opening);

    /// <summary>Starts opening the closed chest on the selected plate, unless another chest is opening.</summary>
    public void OpenChest()
    {
        if (CheckChestOpening() || selectedTile?.Item?.Chest is not { opening: false, opened: false } chest) return;
        chest.StartOpening();
        openButton.Show(false);
        Effects.Show(World, chest.openVFX, selectedTile.Position + FinishRaise);
        finishButton.Show(true);
        World.SetText(SceneNames.FinishPrice, CalculateFinishPrice(chest.remainingTime).ToString());
    }

    /// <summary>Skips the rest of a chest's opening, or refills an empty building, for gems.</summary>
    public void FinishProcess()
    {
        var item = selectedTile?.Item;
        if (item?.Chest is { opening: true } chest && gems >= chest.FinishPrice)
        {
            var price = chest.FinishPrice;
            chest.FinishNow();
            Effects.Show(World, chest.openVFX, selectedTile!.Position + FinishRaise);
            finishButton.Show(false);
            gems -= price;
        }
        else if (item?.Building is { maxCapacity: > 0, capacity: <= 0 } building && gems >= building.FinishPrice)
        {
            Effects.Show(World, building.spawnVFX, selectedTile!.Position + FinishRaise);
            finishButton.Show(false);
            gems -= building.FinishPrice;
            building.capacity = building.maxCapacity;
            building.SetBuildingIcon();
            // The panel's stock line would still read empty.
            item.DisplayInfo();
        }
        else return;
        RefreshGemDisplay();
        Sounds.Play(World, a => a.shopTap);
    }
}
