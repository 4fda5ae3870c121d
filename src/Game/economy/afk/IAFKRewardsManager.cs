using System;
using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Meta.AFKRewards;

/// <summary>
/// The idle patrol: rewards build up from the last collection up to a maximum time; a full patrol's base reward can
/// be collected, and fast patrol rewards are taken for an advertisement or for energy within daily counts.
/// </summary>
public interface IAFKRewardsManager
{
    /// <summary>Raised every second while the base reward can be collected.</summary>
    DisposableAction BaseRewardReadyAction { get; }

    DisposableAction BaseRewardCollectedAction { get; }

    /// <summary>A fast patrol reward was paid, for an advertisement or for energy.</summary>
    DisposableAction PaidRewardCollectedAction { get; }

    /// <summary>The daily counts, or whether the energy count is unlimited, changed.</summary>
    DisposableAction AttemptsChangedAction { get; }

    int MaxAdCount { get; }

    bool CanCollectBaseReward();

    bool CanCollectRewardsForAd();

    bool HasCurrencyToBuyRewards();

    /// <summary>Queues the patrol window once per run, when no tutorial plays and the base reward can be collected.</summary>
    bool TryOpenWindow();

    bool CollectBaseRewards(Placement placement);

    /// <summary>Starts the rewarded action; true when it was started, and the rewards follow its success.</summary>
    bool TryCollectRewardsForAd(Placement placement);

    bool TryCollectRewardsForEnergy(Placement placement);

    /// <summary>The rewards of the running patrol; the list is the manager's own and is overwritten by the next computation.</summary>
    IReadOnlyList<IReward> GetBaseRewards();

    /// <summary>A new list of new rewards: those of one fast patrol.</summary>
    List<IReward> GetFastRewards();

    int GetSpendSpeedUpFullTime();

    int GetSpendSpeedUpEnergyBonusTime();

    int CountCanBuy();

    int CountCanAd();

    CurrencyAmount EnergyBonusCurrencyAmount();

    TimeSpan GetSpendTime();

    bool HasAttemptsToBuyRewards();

    bool IsBuyCountUnlimited();

    IReadOnlyList<HeroBonus> GetBonuses();

    HeroBonus? GetBonus(Config heroConfig);

    float GetBonusRewardValue(HeroBonus heroBonus);

    TimeSpan GetMaxTime();

    int GetCollectCount();

    DateTime GetLastRewardTime();
}
