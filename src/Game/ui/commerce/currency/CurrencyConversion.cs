using System;

namespace Game.UI.Commerce.Currency;

/// <summary>
/// What the conversion windows charge for an amount of another currency. Without a positive rate there is nothing to
/// sell (-1); any amount above zero costs at least 1, so rounding never gives a currency away.
/// </summary>
public static class CurrencyConversion
{
    /// <summary>The answer when no purchase can be offered.</summary>
    public const long Unavailable = -1;

    /// <summary>The amount over the rate, rounded up: 250 at 100 a unit costs 3.</summary>
    public static long CostRoundedUp(long targetAmount, float rate)
    {
        if (!IsRate(rate))
        {
            return Unavailable;
        }

        var cost = (long)MathF.Ceiling(targetAmount / rate);
        return AtLeastOne(cost, targetAmount);
    }

    /// <summary>The amount times the inverse rate, to the nearest with halves to even: 250 at 100 a unit costs 2, 350 costs 4.</summary>
    public static long CostRoundedToNearest(long targetAmount, float rate)
    {
        if (!IsRate(rate))
        {
            return Unavailable;
        }

        var cost = (long)MathF.Round(1f / rate * targetAmount, MidpointRounding.ToEven);
        return AtLeastOne(cost, targetAmount);
    }

    private static bool IsRate(float rate) => rate > 0f && float.IsFinite(rate);

    private static long AtLeastOne(long cost, long targetAmount) => targetAmount > 0 ? Math.Max(1, cost) : Math.Max(0, cost);
}
