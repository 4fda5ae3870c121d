using Veltaro.Analytics;
using Veltaro.Rewards.Resolution;

namespace Veltaro.Rewards;

/// <summary>
/// Receives random rewards: a staged one is replaced in its group by what it rolled, so the group's presenter shows
/// and applies the rolled rewards; a received one hands its roll to their own receivers.
/// </summary>
public sealed class ResolveRewardsReceive(IRewardManager rewardManager, IRewardResolutionManager resolutionManager)
    : IInstantRewardReceiver<IResolvableReward>, IStagableRewardReceiver<IResolvableReward>
{
    /// <inheritdoc />
    public void Receive(Placement? placement, IResolvableReward? reward)
    {
        if (reward is null)
        {
            return;
        }

        var rolled = resolutionManager.ResolveInstantly(reward);
        if (rolled.Count > 0)
        {
            rewardManager.ReceiveRewardsInstantly(placement, rolled);
        }
    }

    /// <inheritdoc />
    public void OnStaged(Placement? placement, IResolvableReward? reward, string group)
    {
        if (reward is null)
        {
            return;
        }

        rewardManager.RemoveStagedReward(placement, reward, group);
        var rolled = resolutionManager.ResolveInstantly(reward);
        if (rolled.Count > 0)
        {
            rewardManager.StageRewards(placement, rolled, group);
        }
    }
}
