namespace Platehold.Game.Board;

public sealed partial class GridManager
{
    public void RefreshEnergyDisplay() => World.SetText(SceneNames.Energy, energy.ToString());

    public void RefreshGemDisplay() => World.SetText(SceneNames.Gems, gems.ToString());
}
