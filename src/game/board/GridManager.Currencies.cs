namespace Platehold.Game.Board;

public sealed partial class GridManager
{
    /// <summary>Raised when the player claims coins or gems from an item on the board.</summary>
    public event Action<CurrencyChange>? Claimed;

    public void RefreshEnergyDisplay() => World.SetText(SceneNames.Energy, energy.ToString());

    public void RefreshGemDisplay() => World.SetText(SceneNames.Gems, gems.ToString());

    internal void OnClaimed(CurrencyChange claim) => Claimed?.Invoke(claim);
}
