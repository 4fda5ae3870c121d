using System;
using System.Collections.Generic;
using Game.Flow;
using Game.Meta.StarBank;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Meta.GemMelter;

/// <summary>
/// The star trail as far as a run needs it: the star dust the run's collected currencies earn. The dust reaches
/// the trail when the run's rewards are received into the wallet. TODO: periods and the trail's rewards.
/// </summary>
public sealed class StarTrailManager(IConfigProvider configProvider, IConditionManager? conditionManager = null, IFeatureUnlocker? featureUnlocker = null)
    : IStarTrailManager
{
    /// <summary>Empty while the trail is not authored, its feature is locked or its condition is not met.</summary>
    public IReadOnlyList<IReward> GetCoreRewardPoints()
    {
        if (!configProvider.TryGet<StarTrailConfig>(out var config) || config is null
            || (config.FeatureConfig is { } feature && featureUnlocker?.IsFeatureUnlocked(feature) != true)
            || (conditionManager is not null && !conditionManager.IsMet(config.CanGetStarPointsConditionData.Value)))
        {
            return Array.Empty<IReward>();
        }

        return CoreRewardPoints.Calculate(config.StarDustConfig, config.GoalsData);
    }

    /// <summary>Never raised until the trail has periods.</summary>
    public DisposableAction RefreshAction { get; } = new();

    /// <summary>Zero until the trail has periods.</summary>
    public TimeSpan GetTimeToNextRefresh() => TimeSpan.Zero;
}
