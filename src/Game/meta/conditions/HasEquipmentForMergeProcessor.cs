/*
 * Asks the workshop for the possible merges with quality left out and is met when the list has at
 * least one entry.
 */
using System;
using Game.Equipment;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="HasEquipmentForMergeData"/>.</summary>
public sealed class HasEquipmentForMergeProcessor(IConditionManager conditionManager, IInventoryManager inventory, IWorkshopManager workshop)
    : DefaultConditionProcessor<HasEquipmentForMergeData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        workshop.GetAllPossibleToMergeEquipmentItems(includeQuality: false).Length > 0;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The event's argument is ignored and the workshop is asked again, so the listener can
        // receive the same answer twice running.
        inventory.GetOrCreateItemTypeChangeAction<EquipmentItem>().AddListener(_ => listener(IsMet())).AddTo(group);
        // A merge is a second trigger for the same test.
        workshop.MergeAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
