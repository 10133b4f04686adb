/*
 * Turns one PlayerView into the text GamePlay keeps as a dead end's cause. It picks a single
 * reason by testing the view against GameRules, then appends the enemies, board and currencies it
 * was judged on. It changes nothing in the game.
 */
using Platehold.Game.Board;

namespace Platehold.App.Simulate;

/// <summary>Says in a line why a game is stuck, from what the player sees.</summary>
public static class DeadEndCause
{
    public static string Of(PlayerView view, GameRules rules)
    {
        var alive = view.Enemies.Where(e => !e.Dead && e.Health > 0).ToList();
        var weapons = view.Items.Where(rules.IsWeapon).ToList();
        // A building counts even with its stock used up, as does a chest on the board.
        var makers = view.ChestItems > 0 || view.Items.Any(p => rules.IsBuilding(p) || p.Chest is not null);
        string why;
        // The first match wins, so order matters: a healing enemy at 120/100 that no item kills is
        // reported as healing, not as past its maximum. All is true of an empty list, hence the
        // count check beside it.
        if (view.FreePlates == 0) why = "the board is full and nothing on it merges, is claimed or can be sold";
        else if (weapons.Count == 0 && !makers) why = "no weapon is left and nothing is left that makes one";
        else if (alive.Count > 0 && alive.All(rules.Heals) && !weapons.Any(w => alive.Any(e => rules.Damage(w, e) >= e.Health)))
            why = "every enemy left heals a hit it survives, and no item kills one in a strike";
        else if (alive.Any(e => e.Health > e.MaxHealth)) why = "its strikes raise an enemy's health past its maximum: the enemy resists them beyond 100 %";
        else if (weapons.Count > 0 && !weapons.Any(w => alive.Any(e => rules.Damage(w, e) > 0))) why = "no item left hurts the enemies left";
        else why = "no move changes the board";
        var enemies = string.Join(", ", alive.Select(e => $"{e.Name} {e.Health}/{e.MaxHealth}{(rules.Heals(e) ? " (heals)" : "")}"));
        // Equal items fold into one entry, three as "x3", in ordinal order whatever plates they
        // lie on.
        var items = string.Join(", ", view.Items.GroupBy(p => p.Item).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Count() > 1 ? $"{g.Key} x{g.Count()}" : g.Key));
        return $"{why}; enemies left: {enemies}; board: {items}; energy {view.Energy}, coins {view.Coins}, gems {view.Gems}, "
            + $"{view.ChestItems} in the progression chest, {view.FreePlates} free plates";
    }
}
