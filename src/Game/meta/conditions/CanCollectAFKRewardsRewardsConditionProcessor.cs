/*
 * Tells whether the base AFK reward can be collected, asking the rewards manager on each call.
 */
using System;
using Game.Meta.AFKRewards;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectAFKRewardsRewardsConditionData"/>.</summary>
public sealed class CanCollectAFKRewardsRewardsConditionProcessor(IConditionManager conditionManager, IAFKRewardsManager afk)
    : DefaultConditionProcessor<CanCollectAFKRewardsRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        afk.CanCollectBaseReward();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Readiness can turn the answer true and collection can turn it false, so both events are
        // needed to keep a listener current.
        afk.BaseRewardReadyAction.AddListener(() => listener(IsMet())).AddTo(group);
        afk.BaseRewardCollectedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
