/*
 * Tells whether the count of energy refills for a rewarded video is still above zero today, asking
 * the energy manager on each call.
 */
using System;
using Game.Meta.Energy;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanBuyEnergyAdConditionData"/>.</summary>
public sealed class CanBuyEnergyAdConditionProcessor(IConditionManager conditionManager, IMetaEnergyIncreaseManager energy)
    : DefaultConditionProcessor<CanBuyEnergyAdConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        energy.GetEnergyPerRewardVideoCountToday() > 0;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The event carries no value, so the count is read again through IsMet.
        energy.AmountChanged.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
