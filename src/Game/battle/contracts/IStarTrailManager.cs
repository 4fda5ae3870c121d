using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>The star trail's points a finished chapter run adds to its rewards.</summary>
public interface IStarTrailManager
{
    /// <summary>The points earned from the currencies the hero collected in the run; empty while locked.</summary>
    IReadOnlyList<IReward> GetCoreRewardPoints();

    /// <summary>Raised when the trail starts a new period.</summary>
    DisposableAction RefreshAction { get; }

    /// <summary>The time left until the next period.</summary>
    TimeSpan GetTimeToNextRefresh();
}
