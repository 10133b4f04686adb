namespace Platehold.Game.Board;

public sealed partial class GridManager
{
    public void RefreshEnergyDisplay() => World.SetText(SceneNames.Energy, energy.ToString());

    public void RefreshGemDisplay() => World.SetText(SceneNames.Gems, gems.ToString());

    /// <summary>Gems that skip a wait: one per full three minutes.</summary>
    public static int CalculateFinishPrice(float duration) => (int)(duration / 180f);

    /// <summary>True while any chest in the scene is opening.</summary>
    public bool CheckChestOpening() => World.FindObjectsOfType<ChestController>().Any(c => c.opening);
}
