using System.Collections.Generic;
using Veltaro.Analytics;

namespace Veltaro.Rewards;

/// <summary>
/// Every granted reward goes through here: it is staged and saved under "Rewards", shown by the presenter the caller
/// names by class and applied by the instant receiver of its type. Until the start-up pipeline has completed
/// nothing is applied; at completion every staged reward, of this start and earlier ones, is, in staging order.
/// An absent or empty group means a new one.
/// </summary>
public interface IRewardManager
{
    /// <summary>Appends the handle with its own id; no receiver is told.</summary>
    void StageReward(RewardHandle handle);

    /// <summary>Removes every staged handle with that placement object, that reward object and an equal group (any group when none is given).</summary>
    void RemoveStagedReward(Placement? placement, IReward reward, string? group = null);

    /// <summary>Stages one reward; returns the group used.</summary>
    string StageReward(Placement? placement, IReward reward, string? group = null);

    /// <summary>Stages each reward in order in one group; returns the group used.</summary>
    string StageRewards(Placement? placement, IEnumerable<IReward> rewards, string? group = null);

    /// <summary>Applies the handle now and unstages it, or keeps it staged while not ready.</summary>
    void ReceiveRewardInstantly(RewardHandle handle);

    /// <summary>Applies one reward now without staging it, or stages it while not ready.</summary>
    void ReceiveRewardInstantly(Placement? placement, IReward reward);

    void ReceiveRewardsInstantly(IEnumerable<RewardHandle> handles);

    /// <summary>Not ready: all staged in one new group. Ready: each applied in order.</summary>
    void ReceiveRewardsInstantly(Placement? placement, IEnumerable<IReward> rewards);

    /// <summary>Applies every staged handle in staging order.</summary>
    void ReceiveStagedRewardsInstantly();

    /// <summary>Hands the group to the presenter of class <typeparamref name="TReceiver"/>.</summary>
    void ReceiveStagedRewards<TReceiver>(string group)
        where TReceiver : IDefaultStagedRewardReceiver;

    void ReceiveStagedRewards<TReceiver, TPayload>(string group, TPayload payload)
        where TReceiver : IPayloadStagedRewardReceiver<TPayload>;

    void StageAndReceiveReward<TReceiver>(Placement? placement, IReward reward, string? group = null)
        where TReceiver : IDefaultStagedRewardReceiver;

    void StageAndReceiveRewards<TReceiver>(Placement? placement, IEnumerable<IReward> rewards, string? group = null)
        where TReceiver : IDefaultStagedRewardReceiver;

    void StageAndReceiveRewards<TReceiver, TPayload>(Placement? placement, IEnumerable<IReward> rewards, TPayload payload, string? group = null)
        where TReceiver : IPayloadStagedRewardReceiver<TPayload>;

    /// <summary>The staged handles of the group in staging order, read from the live list as enumerated; snapshot before receiving.</summary>
    IEnumerable<RewardHandle> GetStagedRewards(string group);
}
