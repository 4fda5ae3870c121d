/*
 * Tells whether some unequipped item would fill an empty slot or improve on the worn one.
 * Candidates yields such items lazily, so IsMet stops at the first. Inventory changes, equipping
 * and merging each prompt a new search.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Equipment;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="HasEquipmentForEquipConditionData"/>.</summary>
public sealed class HasEquipmentForEquipConditionProcessor(IConditionManager conditionManager, IEquipmentManager equipment, IInventoryManager inventory, IWorkshopManager workshop)
    : DefaultConditionProcessor<HasEquipmentForEquipConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Candidates().Any();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        inventory.GetOrCreateItemTypeChangeAction<EquipmentItem>().AddListener(_ => listener(IsMet())).AddTo(group);
        equipment.EquipSlotAction.AddListener(_ => listener(IsMet())).AddTo(group);
        workshop.MergeAction.AddListener(() => listener(IsMet())).AddTo(group);
    }

    private IEnumerable<EquipmentItem> Candidates()
    {
        var empty = equipment.GetEmptySlots();
        foreach (var item in inventory.GetItemsByType<EquipmentItem>())
        {
            // Items without a config or a slot cannot be placed, so they are passed over.
            if (equipment.IsItemEquipped(item) || item.Config?.SlotConfig is not { } slot)
            {
                continue;
            }

            // Quality decides first and level only breaks a tie. Against a worn item of quality 2,
            // level 9, an item of quality 3, level 1 wins and one of quality 2 needs level 10; an
            // exact tie does not count.
            if (empty.Contains(slot) || equipment.GetEquippedItem(slot) is { } worn && (worn.QualityIndex < item.QualityIndex || worn.QualityIndex == item.QualityIndex && worn.Level < item.Level))
            {
                yield return item;
            }
        }
    }
}
