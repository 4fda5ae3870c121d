/*
 * Passes on the lucky ball manager's verdict on whether uncollected rewards remain.
 */
using System;
using Game.Meta.LuckyBall;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="LuckyBallHasNotClaimedRewardsData"/>.</summary>
public sealed class LuckyBallHasNotClaimedRewardsProcessor(IConditionManager conditionManager, ILuckyBallManager luckyBall)
    : DefaultConditionProcessor<LuckyBallHasNotClaimedRewardsData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        luckyBall.HasNotClaimedRewards();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Collecting a reward can use up the last one and turn the answer false, so the manager is
        // asked again after that event.
        luckyBall.CollectRewardAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
