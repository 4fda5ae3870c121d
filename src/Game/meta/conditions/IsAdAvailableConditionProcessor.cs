/*
 * Reads the ticket manager's single readiness flag and repeats that reading on three of the
 * manager's events.
 */
using System;
using Game.Skills;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsAdAvailableConditionData"/>.</summary>
public sealed class IsAdAvailableConditionProcessor(IConditionManager conditionManager, ISkipTicketManager tickets)
    : DefaultConditionProcessor<IsAdAvailableConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        tickets.IsRewardedActionReady;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The flag is read again rather than taken from the event, which has no argument.
        tickets.RewardedActionReadyStateChanged.AddListener(() => listener(IsMet())).AddTo(group);
        // The three subscriptions are independent: an action that raises two of these events calls
        // the listener twice.
        tickets.Changed.AddListener(() => listener(IsMet())).AddTo(group);
        tickets.UnlimitedChanged.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
