/*
 * Closes the untyped stagable receiver over one reward type, so an implementer writes only the
 * typed callback and the type key comes from T.
 */
using System;
using Veltaro.Analytics;

namespace Veltaro.Rewards;

/// <summary>A stagable receiver of exactly <typeparamref name="T"/>.</summary>
public interface IStagableRewardReceiver<in T> : IStagableRewardReceiver
    where T : class, IReward
{
    Type IStagableRewardReceiver.RewardType => typeof(T);

    /// <summary>
    /// The cast lets a null reward through, so implementers must handle null.
    /// </summary>
    void IStagableRewardReceiver.OnStaged(RewardHandle handle, string group) => OnStaged(handle.Placement, (T?)handle.Reward, group);

    void OnStaged(Placement? placement, T? reward, string group);
}
