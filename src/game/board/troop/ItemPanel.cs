using System.Collections;

namespace Platehold.Game.Board;

/// <summary>The item half of the information panel, rewritten from the selection: it keeps no state of its own.</summary>
public static class ItemPanel
{
    /// <summary>Waits one frame, so the drop that asked has finished moving items and changing the selection, then rewrites the panel.</summary>
    public static IEnumerator Refresh(World world)
    {
        yield return null;
        Rewrite(world);
    }

    /// <summary>Rewrites the panel from the selection now.</summary>
    public static void Rewrite(World world)
    {
        if (world.Find<GridManager>(SceneNames.GridManager) is not { } gm) return;
        gm.openButton.Show(false);
        gm.finishButton.Show(false);
        gm.recipeUI.Show(false);
        world.SetText(SceneNames.TimeRemaining, "");
        if (ShownItem(gm) is { } s) Describe(world, gm, s);
        else
        {
            world.SetText(SceneNames.ItemName, "");
            world.SetText(SceneNames.ItemFunction, "");
            world.SetText(SceneNames.ItemDescription, "");
            gm.PlaceBracket(GridManager.BracketPark);
            gm.sellButton.Show(false);
            gm.openButton.Show(false);
            ItemCard.Show(world, null);
        }
        world.SetText(SceneNames.EnemyName, "");
        world.SetText(SceneNames.EnemyDescription, "");
        world.SetText(SceneNames.EnemyStrength, "");
        world.SetText(SceneNames.EnemyWeakness, "");
    }

    /// <summary>The held item while one is held, else the item on the selected plate.</summary>
    public static TroopController? ShownItem(GridManager gm)
    {
        if (gm.mouseDraggingItem && gm.draggedItem is { IsAlive: true } held) return held;
        return gm.selectedTile?.Item;
    }

    private static void Describe(World world, GridManager gm, TroopController s)
    {
        world.SetText(SceneNames.ItemName, s.Name);
        world.SetText(SceneNames.ItemDescription, s.Description);
        ItemCard.Show(world, s);
        // The shown item decides, so a building or chest just made by a merge shows its lines at once.
        if (s.Building is not null) world.SetText(SceneNames.ItemFunction, BuildingLine(world, gm, s.Building));
        else world.SetText(SceneNames.ItemFunction, FunctionLine(s));
        gm.recipeUI.Show(s.Recipe is not null);
        if (s.type < ItemTypes.Unsellable)
        {
            gm.sellButton.Show(true);
            world.SetText(SceneNames.SellPrice, s.price.ToString());
        }
        else gm.sellButton.Show(false);
        if (s.Chest is { } chest)
        {
            if (!chest.opened && !chest.opening) gm.openButton.Show(true);
            if (chest.opening) gm.finishButton.Show(true);
        }
    }

    /// <summary>The stock of a building; an empty one offers to finish its refill.</summary>
    private static string BuildingLine(World world, GridManager gm, BuildingController? building)
    {
        if (building is null) return "";
        if (building.capacity == 0)
        {
            gm.finishButton.Show(true);
            world.SetText(SceneNames.FinishPrice, GridManager.CalculateFinishPrice(building.maxCapacity * building.refillSpeed * 60).ToString());
        }
        return building.Item1 is not null && building.maxCapacity > 0 ? FormattableString.Invariant($"Capacity: {building.capacity}/{building.maxCapacity}") : "";
    }

    /// <summary>The item's attack, or else its value, in one line.</summary>
    public static string FunctionLine(TroopController s)
    {
        if (s.damage >= TroopController.LethalDamage) return "Damage: lethal ";
        if (s.damage > 0) return "Damage: " + s.damage;
        return s.value > 0 ? "Value: " + s.value : "";
    }
}
