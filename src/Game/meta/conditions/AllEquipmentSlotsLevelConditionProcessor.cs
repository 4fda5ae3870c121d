/*
 * Tests the level of each hero slot against a wanted level. Slot levels count from 0 and the data
 * from 1, so one is subtracted first: a Level of 5 is compared with a slot level of 4.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Equipment;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>Answers <see cref="AllEquipmentSlotsLevelConditionData"/>.</summary>
public sealed class AllEquipmentSlotsLevelConditionProcessor(IConditionManager conditionManager, IEquipmentManager equipment, IConfigProvider configs)
    : DefaultConditionProcessor<AllEquipmentSlotsLevelConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && HeroSlots().All(slot => equipment.GetSlotLevel(slot).CompareTo(data.Level - 1).ResultIs(data.Result));

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // One upgrade can settle the answer for the whole set, so all slots are read again.
        equipment.UpgradeSlotAction.AddListener(_ => listener(IsMet())).AddTo(group);
    }

    /// <summary>
    /// A missing hero config yields no slots, which makes the condition met.
    /// </summary>
    private IEnumerable<EquipmentSlotConfig> HeroSlots() => configs.TryGet<EquipItemsOnHeroConfig>(out var hero) && hero is not null ? hero.EquipmentSlots : [];
}
