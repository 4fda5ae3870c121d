using System.Collections.Generic;

namespace Veltaro.Rewards;

/// <summary>Turns rewards into the concrete rewards they give.</summary>
public interface IRewardResolutionManager
{
    /// <summary>The concrete rewards of <paramref name="reward"/>: a plain reward gives itself.</summary>
    IReadOnlyList<IReward> ResolveInstantly(IReward reward);
}
