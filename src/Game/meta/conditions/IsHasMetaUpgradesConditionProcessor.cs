/*
 * Tests the rank first: a zero-based rank above 0 meets the condition even with no parameter
 * configured. At rank 0 the parameter's relative level must be at least 1.
 */
using System;
using Game.Meta.Upgrade;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsHasMetaUpgradesConditionData"/>.</summary>
public sealed class IsHasMetaUpgradesConditionProcessor(IConditionManager conditionManager, IMetaUpgradeManager meta)
    : DefaultConditionProcessor<IsHasMetaUpgradesConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        meta.GetCurrentRank() > 0 || Data?.Parameter is { } parameter && meta.GetParameterRelativeLevel(parameter) >= 1;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The level event is keyed by parameter, so without one there is no key to subscribe
        // under.
        if (Data?.Parameter is { } parameter)
        {
            meta.ParameterLevelChanged.AddListener(parameter, _ => listener(IsMet())).AddTo(group);
        }
    }
}
