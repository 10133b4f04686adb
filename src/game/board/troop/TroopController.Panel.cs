using System.Collections;

namespace Platehold.Game.Board;

public sealed partial class TroopController
{
    /// <summary>Damage from this on reads as lethal.</summary>
    public const int LethalDamage = 500;

    /// <summary>Refreshes the item panel one frame later, when the drop has settled.</summary>
    public void DisplayInfo() => StartRoutine(RefreshPanel());

    private IEnumerator RefreshPanel()
    {
        yield return null;
        var gm = GM ?? World.Find<GridManager>(SceneNames.GridManager);
        if (gm is null) yield break;
        gm.openButton.Show(false);
        gm.finishButton.Show(false);
        gm.recipeUI.Show(false);
        World.SetText(SceneNames.TimeRemaining, "");
        if (ShownItem(gm) is { } s) Describe(gm, s);
        else
        {
            World.SetText(SceneNames.ItemName, "");
            World.SetText(SceneNames.ItemFunction, "");
            World.SetText(SceneNames.ItemDescription, "");
            gm.PlaceBracket(GridManager.BracketPark);
            gm.sellButton.Show(false);
            gm.openButton.Show(false);
            ItemCard.Show(World, null);
        }
        World.SetText(SceneNames.EnemyName, "");
        World.SetText(SceneNames.EnemyDescription, "");
        World.SetText(SceneNames.EnemyStrength, "");
        World.SetText(SceneNames.EnemyWeakness, "");
    }

    /// <summary>The held item while one is held, else the item on the selected plate.</summary>
    private static TroopController? ShownItem(GridManager gm)
    {
        if (gm.mouseDraggingItem && gm.draggedItem is { IsAlive: true } held) return held;
        return gm.selectedTile?.Item;
    }

    private void Describe(GridManager gm, TroopController s)
    {
        World.SetText(SceneNames.ItemName, s.Name);
        World.SetText(SceneNames.ItemDescription, s.Description);
        ItemCard.Show(World, s);
        // The shown item decides, so a building or chest just made by a merge shows its lines at once.
        if (s.Building is not null) World.SetText(SceneNames.ItemFunction, BuildingLine(gm, s.Building));
        else World.SetText(SceneNames.ItemFunction, FunctionLine(s));
        gm.recipeUI.Show(s.Recipe is not null);
        if (s.type < ItemTypes.Unsellable)
        {
            gm.sellButton.Show(true);
            World.SetText(SceneNames.SellPrice, s.price.ToString());
        }
        else gm.sellButton.Show(false);
        if (s.Chest is { } chest)
        {
            if (!chest.opened && !chest.opening) gm.openButton.Show(true);
            if (chest.opening) gm.finishButton.Show(true);
        }
    }

    /// <summary>The stock of a building; an empty one offers to finish its refill.</summary>
    private string BuildingLine(GridManager gm, BuildingController? building)
    {
        if (building is null) return "";
        if (building.capacity == 0)
        {
            gm.finishButton.Show(true);
            World.SetText(SceneNames.FinishPrice, GridManager.CalculateFinishPrice(building.maxCapacity * building.refillSpeed * 60).ToString());
        }
        return building.Item1 is not null && building.maxCapacity > 0 ? FormattableString.Invariant($"Capacity: {building.capacity}/{building.maxCapacity}") : "";
    }

    public static string FunctionLine(TroopController s)
    {
        if (s.damage >= LethalDamage) return "Damage: lethal ";
        if (s.damage > 0) return "Damage: " + s.damage;
        return s.value > 0 ? "Value: " + s.value : "";
    }
}
