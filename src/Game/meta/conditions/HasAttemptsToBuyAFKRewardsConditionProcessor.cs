/*
 * Tells whether attempts to buy the AFK reward remain, as counted by the AFK rewards manager. It
 * does not check whether the player can pay.
 */
using System;
using Game.Meta.AFKRewards;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="HasAttemptsToBuyAFKRewardsConditionData"/>.</summary>
public sealed class HasAttemptsToBuyAFKRewardsConditionProcessor(IConditionManager conditionManager, IAFKRewardsManager afk)
    : DefaultConditionProcessor<HasAttemptsToBuyAFKRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        afk.HasAttemptsToBuyRewards();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        afk.PaidRewardCollectedAction.AddListener(() => listener(IsMet())).AddTo(group);
        // Attempts can also change without a purchase, so this event is needed beside the one
        // above.
        afk.AttemptsChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
