/*
 * Tests the quality of the item in each hero slot against a wanted quality. An empty slot fails
 * the test whatever the comparison, and a missing Quality is compared as index 0. The item's index
 * is the left side of the comparison and the wanted index the right.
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

/// <summary>Answers <see cref="AllEquipmentSlotsHasItemWithQualityConditionData"/>.</summary>
public sealed class AllEquipmentSlotsHasItemWithQualityConditionProcessor(IConditionManager conditionManager, IEquipmentManager equipment, IConfigProvider configs)
    : DefaultConditionProcessor<AllEquipmentSlotsHasItemWithQualityConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && HeroSlots().All(slot => equipment.GetEquippedItem(slot) is { } item && item.QualityIndex.CompareTo(data.Quality?.Index ?? 0).ResultIs(data.Result));

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Rechecks all the slots, not just the one the event names.
        equipment.EquipSlotAction.AddListener(_ => listener(IsMet())).AddTo(group);
    }

    /// <summary>
    /// Without the hero config the list is empty, and All over an empty list is true.
    /// </summary>
    private IEnumerable<EquipmentSlotConfig> HeroSlots() => configs.TryGet<EquipItemsOnHeroConfig>(out var hero) && hero is not null ? hero.EquipmentSlots : [];
}
