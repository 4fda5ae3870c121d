/*
 * Compares a slot's level, counted from 0 by the equipment manager, with the data's level less 1.
 * Without a slot the answer is false.
 */
using System;
using Game.Equipment;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>Answers <see cref="EquipmentSlotLevelConditionData"/>.</summary>
public sealed class EquipmentSlotLevelConditionProcessor(IConditionManager conditionManager, IEquipmentManager equipment)
    : DefaultConditionProcessor<EquipmentSlotLevelConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { Slot: { } slot } data && equipment.GetSlotLevel(slot).CompareTo(data.Level - 1).ResultIs(data.Result);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The event reports upgrades of all slots, so others are filtered out before the listener
        // is called.
        equipment.UpgradeSlotAction.AddListener(x => { if (x == Data?.Slot) { listener(IsMet()); } }).AddTo(group);
    }
}
