/*
 * Checks that the owned relics are fully upgraded. A relic that cannot be looked up passes, so a
 * player who owns none meets the condition.
 */
using System;
using System.Linq;
using Game.Relics;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="AllRelicsMaxLevelConditionData"/>.</summary>
public sealed class AllRelicsMaxLevelConditionProcessor(IConditionManager conditionManager, IRelicsManager relics)
    : DefaultConditionProcessor<AllRelicsMaxLevelConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        relics.GetRelics().All(config => !relics.TryGetRelicItem(config, out var item) || item is null || item.IsUpgradedToMax());

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The upgraded relic is ignored, since the answer depends on all of them.
        relics.OnAnyRelicUpgraded.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
