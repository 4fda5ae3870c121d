using System;
using Veltaro.Analytics;

namespace Veltaro.Rewards;

/// <summary>An instant receiver of exactly <typeparamref name="T"/>; a handle of another reward type is an invalid cast.</summary>
public interface IInstantRewardReceiver<in T> : IInstantRewardReceiver
    where T : class, IReward
{
    Type IInstantRewardReceiver.RewardType => typeof(T);

    void IInstantRewardReceiver.Receive(RewardHandle handle) => Receive(handle.Placement, (T?)handle.Reward);

    void Receive(Placement? placement, T? reward);
}
