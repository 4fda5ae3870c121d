using System;
using System.Collections.Generic;

namespace Veltaro.Rewards;

/// <summary>
/// Resolves rewards. No random reward kind draws anything yet, so every reward is its own concrete reward.
/// </summary>
public sealed class RewardResolutionManager : IRewardResolutionManager
{
    /// <inheritdoc />
    public IReadOnlyList<IReward> ResolveInstantly(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return [reward];
    }
}
