/*
 * Walks the relic list on each query and stops at the first relic that still has progress to make.
 * Listeners get a freshly computed answer on the count event, which a finished upgrade raises as
 * well.
 */
using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Relics;

/// <summary>Answers <see cref="HasNotMaxedRelicsCondition"/>, again on every relic count change.</summary>
public sealed class HasNotMaxedRelicsConditionProcessor(IConditionManager conditionManager, IRelicsManager relics)
    : DefaultConditionProcessor<HasNotMaxedRelicsCondition>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        foreach (var relic in relics.GetRelics())
        {
            // The item is read only when the lookup succeeded, which is why it can be taken as not
            // null.
            if (!relics.TryGetRelicItem(relic, out var item) || !item!.IsUpgradedToMax())
            {
                return true;
            }
        }

        // Also the answer for an empty relic list.
        return false;
    }

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group) =>
        relics.OnAnyRelicCountChanged.AddListener(_ => listener(IsMet())).AddTo(group);
}
