/*
 * Tells whether any equipment item is still marked new, passing the equipment manager's answer
 * through and asking again whenever the set of new items changes.
 */
using System;
using Game.Equipment;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="HasAnyNewItemConditionData"/>.</summary>
public sealed class HasAnyNewItemConditionProcessor(IConditionManager conditionManager, IEquipmentManager equipment)
    : DefaultConditionProcessor<HasAnyNewItemConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        equipment.HasAnyNewItem();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Covers items gaining the mark as well as losing it.
        equipment.NewItemsChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
