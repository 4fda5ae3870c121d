using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Meta.StarBank;
using Game.Shop;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>
/// The star bank: a piggy bank of tiers filled by runs, bought when full or fallen back a tier when left too long.
/// A finished chapter run adds <see cref="GetCoreRewardPoints"/> to its rewards.
/// </summary>
public interface IStarBankManager
{
    /// <summary>Raised when the bank becomes full.</summary>
    DisposableAction TierCompletedAction { get; }

    /// <summary>Raised after a reset, a purchase or an expiry.</summary>
    DisposableAction TierChangedAction { get; }

    StarBankConfig Config { get; }

    int GetCurrentTierID();

    /// <summary>The current tier; none while the bank has no tiers.</summary>
    StarBankTierData? GetCurrentTier();

    /// <summary>The pool, capped at the current tier's capacity.</summary>
    long GetCurrentAmount();

    /// <summary>The pool over the capacity, 0 to 1.</summary>
    float GetCurrentTierProgress();

    /// <summary>The time until a full bank falls back; zero once passed.</summary>
    TimeSpan GetTimeToTierExpiry();

    /// <summary>The bank is full and neither bought nor expired.</summary>
    bool TierCompleted();

    /// <summary>Whether the price could be paid when asked; the outcome arrives through the price's callbacks.</summary>
    Task<bool> TryBuyTier(string place);

    /// <summary>The payout of the current tier; none while the bank has no tiers or no target currency.</summary>
    IReward? GetCurrentReward();

    ICost? GetCurrentTierCost();

    /// <summary>Reports "offer" for the current tier, counted as issued while full.</summary>
    void SendOfferAnalyticsEvent(string action, string placement, string reason);

    /// <summary>The points earned from the currencies the hero collected in the run; empty while locked.</summary>
    IReadOnlyList<IReward> GetCoreRewardPoints();
}
