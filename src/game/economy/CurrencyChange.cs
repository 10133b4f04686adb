namespace Platehold.Game.Economy;

/// <summary>Currency the player spent or earned: which one ("coins", "gems"), how much, and for or from which item.</summary>
public readonly record struct CurrencyChange(string Currency, int Amount, string Item)
{
    public const string Coins = "coins";
    public const string Gems = "gems";
}
