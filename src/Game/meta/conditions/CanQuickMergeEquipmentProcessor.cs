/*
 * Tells whether the workshop finds at least one item for a quick merge. Both the inventory and
 * merge events lead through IsMet to QuickMergeable, which clears the workshop's cache and
 * searches again, so a check costs a full search.
 */
using System;
using Game.Equipment;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanQuickMergeEquipmentData"/>.</summary>
public sealed class CanQuickMergeEquipmentProcessor(IConditionManager conditionManager, IInventoryManager inventory, IWorkshopManager workshop)
    : DefaultConditionProcessor<CanQuickMergeEquipmentData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        QuickMergeable();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        inventory.GetOrCreateItemTypeChangeAction<EquipmentItem>().AddListener(_ => listener(IsMet())).AddTo(group);
        workshop.MergeAction.AddListener(() => listener(IsMet())).AddTo(group);
    }

    // The cache is dropped first: an answer from before the last change would be stale.
    private bool QuickMergeable()
    {
        // The cache belongs to the workshop, so this reset also affects its other callers.
        workshop.ResetCache();
        // An empty result means there is nothing to merge.
        return workshop.GetAllPossibleToMergeEquipmentItems(includeQuality: true).Length > 0;
    }
}
