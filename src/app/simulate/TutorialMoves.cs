using Platehold.Game.Board;

namespace Platehold.App.Simulate;

/// <summary>
/// The tutorial's hand, step by step, as a player follows it: tap the progression chest, merge the forges twice,
/// tap the forge, merge its swords, drag the sword onto an enemy.
/// </summary>
public static class TutorialMoves
{
    /// <summary>The kinds the hand points at: the forge and the sword.</summary>
    private const int Forge = 100, Sword = 1;

    /// <summary>The hand's move, or null after the tutorial or when the hand's move cannot be made now.</summary>
    public static Move? Next(PlayerView view)
    {
        var items = view.Items.Where(p => p.Landed).ToList();
        PlateView? Find(int type, int tier, int skip = -1) => items.FirstOrDefault(p => p.Type == type && p.Tier == tier && p.Index != skip);
        Move? MergeOf(int type, int tier) =>
            Find(type, tier) is { } a && Find(type, tier, a.Index) is { } b ? Move.Drag(MoveKind.Merge, a.Index, b.Index) : null;
        switch (view.TutorStep)
        {
            case 0:
                return view.ChestItems > 0 && view.Energy > 0 && view.FreePlates > 0 ? Move.Click(MoveKind.Produce, SceneNames.ProgressionChest) : null;
            case 1:
                return MergeOf(Forge, 1);
            case 2:
                return MergeOf(Forge, 2) ?? MergeOf(Forge, 1);
            case 3:
                return Find(Forge, 3) is { } forge && view.Energy > 0 && view.FreePlates > 0 ? Move.TapItem(MoveKind.Produce, view, forge.Index) : null;
            case 4:
                return MergeOf(Sword, 1);
            case 5:
                var enemy = view.Enemies.FirstOrDefault(e => !e.Dead && e.Health > 0);
                return Find(Sword, 2) is { } sword && enemy is not null ? Move.Attack(sword.Index, enemy.Plate) : null;
            default:
                return null;
        }
    }
}
