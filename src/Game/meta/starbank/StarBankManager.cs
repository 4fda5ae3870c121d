using System;
using System.Collections.Generic;
using Game.Flow;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Meta.StarBank;

/// <summary>
/// The star bank as far as a run needs it: the pool points the run's collected currencies earn. The points reach
/// the bank when the run's rewards are received into the wallet. TODO: tiers, purchase and refresh.
/// </summary>
public sealed class StarBankManager(IConfigProvider configProvider, IFeatureUnlocker? featureUnlocker = null) : IStarBankManager
{
    /// <summary>Empty while the bank is not authored or its feature is locked.</summary>
    public IReadOnlyList<IReward> GetCoreRewardPoints()
    {
        if (!configProvider.TryGet<StarBankConfig>(out var config) || config is null
            || (config.FeatureConfig is { } feature && featureUnlocker?.IsFeatureUnlocked(feature) != true))
        {
            return Array.Empty<IReward>();
        }

        return CoreRewardPoints.Calculate(config.BankPoolCurrency, config.GoalsData);
    }
}
