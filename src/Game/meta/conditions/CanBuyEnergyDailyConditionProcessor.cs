/*
 * Met while the energy manager's TakeDailySet flag is false, so taking the daily set ends it.
 */
using System;
using Game.Meta.Energy;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanBuyEnergyDailyConditionData"/>.</summary>
public sealed class CanBuyEnergyDailyConditionProcessor(IConditionManager conditionManager, IMetaEnergyIncreaseManager energy)
    : DefaultConditionProcessor<CanBuyEnergyDailyConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        !energy.TakeDailySet;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The flag has no event of its own here; the recheck relies on AmountChanged.
        energy.AmountChanged.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
