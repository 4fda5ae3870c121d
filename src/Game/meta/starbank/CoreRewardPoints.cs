using System;
using System.Collections.Generic;
using Game.Heroes;
using Mireluck.LifetimeManagement;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Meta.StarBank;

/// <summary>The points a run earns from what the hero collected: each earned currency times its goal's rate.</summary>
public static class CoreRewardPoints
{
    /// <summary>
    /// One reward of <paramref name="pointsCurrency"/> for the total over the live hero's run wallet, the first goal
    /// of each currency counting; empty without a hero, a currency or a positive total.
    /// </summary>
    public static IReadOnlyList<IReward> Calculate(CurrencyConfig? pointsCurrency, IReadOnlyList<CurrencyAmount> goals)
    {
        var wallet = Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HeroWalletAbility>()?.Wallet;
        if (pointsCurrency is null || wallet is null)
        {
            return Array.Empty<IReward>();
        }

        long total = 0;
        foreach (var (currencyId, earned) in wallet.Data.Earned)
        {
            if (FirstGoal(goals, currencyId) is { } rate)
            {
                total = SaturatingAdd(total, SaturatingMultiply(earned, rate));
            }
        }

        return total > 0 ? [new CurrencyReward { Config = pointsCurrency, Amount = total }] : Array.Empty<IReward>();
    }

    private static long? FirstGoal(IReadOnlyList<CurrencyAmount> goals, string currencyId)
    {
        foreach (var goal in goals)
        {
            if (goal?.CurrencyConfig?.Id.Value is { } id && string.Equals(id, currencyId, StringComparison.Ordinal))
            {
                return goal.Amount;
            }
        }

        return null;
    }

    // A runaway amount saturates rather than wrapping into a negative total that would pay nothing.
    private static long SaturatingMultiply(long a, long b)
    {
        try
        {
            return checked(a * b);
        }
        catch (OverflowException)
        {
            return (a < 0) == (b < 0) ? long.MaxValue : long.MinValue;
        }
    }

    private static long SaturatingAdd(long a, long b)
    {
        var sum = unchecked(a + b);
        return ((a ^ sum) & (b ^ sum)) < 0 ? (a < 0 ? long.MinValue : long.MaxValue) : sum;
    }
}
