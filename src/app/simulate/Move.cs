using Platehold.App.Scenario;
using Platehold.Game.Board;

namespace Platehold.App.Simulate;

/// <summary>What a bot's move does, for the counts of the report.</summary>
public enum MoveKind
{
    Merge,
    Attack,
    Produce,
    Claim,
    OpenChest,
    Sell,
    SlotGem,
    Clear,
    Refill,
    FeedRecipe,
    Buy,
}

/// <summary>One move of a bot: the player's own steps (taps, drags, clicks), and how long to let it play out.</summary>
public sealed record Move(MoveKind Kind, IReadOnlyList<ScriptStep> Steps, float Settle)
{
    /// <summary>Seconds of frames after an attack: the strike, the hit and a death begun.</summary>
    public const float AttackSettle = 1f;

    public static Move Drag(MoveKind kind, int from, int to, float settle = 0.1f) =>
        new(kind, [new ScriptStep.Drag(new Target.Plate(from), new Target.Plate(to))], settle);

    public static Move Attack(int from, int enemy) =>
        new(MoveKind.Attack, [new ScriptStep.Drag(new Target.Plate(from), new Target.Enemy(enemy))], AttackSettle);

    /// <summary>Taps the item for its action: once more when it is selected already, else twice (select, then act).</summary>
    public static Move TapItem(MoveKind kind, PlayerView view, int plate, float settle = 0.3f)
    {
        var tap = new ScriptStep.Tap(new Target.Plate(plate));
        return new(kind, view.Selected == plate ? [tap] : [tap, tap], settle);
    }

    /// <summary>Selects the item if it is not, then presses a button of its card.</summary>
    public static Move CardButton(MoveKind kind, PlayerView view, int plate, string button)
    {
        var click = new ScriptStep.Click(button);
        return new(kind, view.Selected == plate ? [click] : [new ScriptStep.Tap(new Target.Plate(plate)), click], 0.2f);
    }

    public static Move Click(MoveKind kind, string name, float settle = 0.3f) => new(kind, [new ScriptStep.Click(name)], settle);

    /// <summary>The shop's buttons on the top bar and in its panel.</summary>
    public const string OpenShop = "OpenShopButton", CloseShop = "CloseShopButton";

    /// <summary>Opens the shop, buys one good and closes the shop.</summary>
    public static Move Shop(string good) =>
        new(MoveKind.Buy, [new ScriptStep.Click(OpenShop), new ScriptStep.Click(good), new ScriptStep.Click(CloseShop)], 0.3f);

    public static Move Sell(PlayerView view, int plate) => CardButton(MoveKind.Sell, view, plate, SceneNames.SellButton);
}
