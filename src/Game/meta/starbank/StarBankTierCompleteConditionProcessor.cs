/*
 * Turns two star bank events into fresh answers for a condition listener.
 */
using System;
using Game.Flow;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Meta.StarBank;

/// <summary>Answers <see cref="StarBankTierCompleteConditionData"/> again whenever the bank fills or changes tier.</summary>
public sealed class StarBankTierCompleteConditionProcessor(IConditionManager conditionManager, IStarBankManager starBankManager)
    : DefaultConditionProcessor<StarBankTierCompleteConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => starBankManager.TierCompleted();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // The answer is computed anew through IsMet at each event, so the listener can be told
        // false as well as true; nothing is sent on subscribing, and disposing the caller's group
        // ends both subscriptions.
        starBankManager.TierCompletedAction.AddListener(() => listener(IsMet())).AddTo(group);
        starBankManager.TierChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
