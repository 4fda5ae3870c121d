/*
 * Tells whether the current day's daily reward can be claimed by asking the rewards manager afresh
 * on each check, and repeats that check whenever the manager changes or a second passes.
 */
using System;
using Game.Meta.DailyRewards;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectDailyRewardsConditionData"/>.</summary>
public sealed class CanCollectDailyRewardsConditionProcessor(IConditionManager conditionManager, IDailyRewardsManager daily, ITimeManager time)
    : DefaultConditionProcessor<CanCollectDailyRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        daily.IsCurrentDayRewardReadyToClaim();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        daily.ChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
        // Readiness can arrive with the clock alone, without a manager change. The listener
        // therefore gets an answer on each tick, even an unchanged one.
        time.SecondTickAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
