using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Combat;
using Platehold.Game.Economy;
using Vexa.Framework.Services;

namespace Platehold.App.Startup;

/// <summary>
/// Wires the game's plain events to the game analytics handler: a won level sends the attribution event and
/// "level_up", a shop purchase "econ_spend", a claim of coins or gems "econ_earn". The game builds its scene anew
/// when the player clears all data, so the components are looked for again whenever the ones heard are gone.
/// </summary>
public class GameAnalytics : Component
{
    public const string SpendType = "shop";
    public const string EarnType = "claim";

    private LevelManager? levels;
    private ShopController? shop;
    private GridManager? board;

    protected override void Update()
    {
        if (!GameServices.IsInitialized) return;
        if (levels is not { IsAlive: true } && World.FindObjectOfType<LevelManager>(true) is { } l)
        {
            levels = l;
            l.LevelCompleted += LevelCompleted;
        }
        if (shop is not { IsAlive: true } && World.FindObjectOfType<ShopController>(true) is { } s)
        {
            shop = s;
            s.Purchased += Purchased;
        }
        if (board is not { IsAlive: true } && World.FindObjectOfType<GridManager>(true) is { } b)
        {
            board = b;
            b.Claimed += Claimed;
        }
    }

    protected override void OnDestroy()
    {
        if (levels != null) levels.LevelCompleted -= LevelCompleted;
        if (shop != null) shop.Purchased -= Purchased;
        if (board != null) board.Claimed -= Claimed;
    }

    private static void LevelCompleted(int level)
    {
        var handler = GameServices.AnalyticsHandler;
        handler.SendLevelCompleteEvent(level);
        handler.SendLevelUp();
    }

    private static void Purchased(CurrencyChange spent) =>
        GameServices.AnalyticsHandler.SendEconSpendEvent(spent.Currency, SpendType, spent.Amount, spent.Item);

    private static void Claimed(CurrencyChange earned) =>
        GameServices.AnalyticsHandler.SendEconEarnEvent(earned.Currency, EarnType, earned.Amount, earned.Item);
}
