using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.Rewards;

namespace Game.Meta.OldUserRewards;

/// <summary>Stages and receives a pack through the queued rewards window, which lives above the meta layer.</summary>
public interface IOldUserRewardsPresenter
{
    void Receive(Placement placement, IReadOnlyList<IReward> rewards, string group);
}
