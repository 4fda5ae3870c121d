/*
 * Is met when a target item is configured and the inventory holds it; without a target the
 * inventory is not asked.
 */
using System;
using Game.Equipment;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game;

/// <summary>Answers <see cref="HasTargetEquipmentConditionData"/>.</summary>
public sealed class HasTargetEquipmentConditionProcessor(IConditionManager conditionManager, IInventoryManager inventory)
    : DefaultConditionProcessor<HasTargetEquipmentConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.TargetEquipment is { } target && inventory.HasItem(target);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Subscribes to the whole equipment type, so changes to other equipment also call the
        // listener, possibly with an unchanged answer.
        inventory.GetOrCreateItemTypeChangeAction<EquipmentItem>().AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
