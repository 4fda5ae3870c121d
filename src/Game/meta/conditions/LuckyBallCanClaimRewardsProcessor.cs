/*
 * Passes on the lucky ball manager's verdict on whether a reward can be claimed now.
 */
using System;
using Game.Meta.LuckyBall;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="LuckyBallCanClaimRewardsData"/>.</summary>
public sealed class LuckyBallCanClaimRewardsProcessor(IConditionManager conditionManager, ILuckyBallManager luckyBall)
    : DefaultConditionProcessor<LuckyBallCanClaimRewardsData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        luckyBall.CanClaimRewards();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Gaining points can bring a reward within reach, so that event triggers a new test; the
        // listener is called even if the answer is unchanged.
        luckyBall.IncreaseLuckyPointsAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
