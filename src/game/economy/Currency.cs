namespace Platehold.Game.Economy;

/// <summary>Sums of currencies, which stop at the integer limit instead of wrapping round to a debt.</summary>
public static class Currency
{
    /// <summary>amount + gain, held within the 32-bit range.</summary>
    public static int Add(int amount, int gain) => (int)Math.Clamp((long)amount + gain, int.MinValue, int.MaxValue);
}
