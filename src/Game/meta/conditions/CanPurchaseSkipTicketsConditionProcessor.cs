/*
 * Reports the reverse of the ticket manager's unlimited flag: met while tickets are limited, not
 * met once they are unlimited. It does not look at the price or at the tickets held.
 */
using System;
using Game.Skills;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanPurchaseSkipTicketsConditionData"/>.</summary>
public sealed class CanPurchaseSkipTicketsConditionProcessor(IConditionManager conditionManager, ISkipTicketManager tickets)
    : DefaultConditionProcessor<CanPurchaseSkipTicketsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        !tickets.IsUnlimited;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The flag is the only input, so this one event is enough.
        tickets.UnlimitedChanged.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
