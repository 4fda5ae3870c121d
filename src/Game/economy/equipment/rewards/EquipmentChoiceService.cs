/*
 * Finds the definitions an equipment choice allows and turns the picked one into a concrete
 * reward. GetCandidates filters the collection through Matches, TryGetItem looks a definition up
 * by id without regard to any choice, and CreateReward does not check that the item matches.
 * Nothing is cached between calls.
 */
using System;
using System.Collections.Generic;
using Veltaro.Configs;
using Veltaro.Equipment;

namespace Game.Equipment.Rewards;

/// <summary>Equipment choices over the collection of the config provider.</summary>
public sealed class EquipmentChoiceService(IConfigProvider configProvider) : IEquipmentChoiceService
{
    /// <summary>
    /// Asks the provider on each access; without a collection the list is empty, so lookups find
    /// nothing instead of throwing.
    /// </summary>
    private IReadOnlyList<EquipmentItemConfig> Items =>
        configProvider.TryGet<EquipmentItemsCollectionConfig>(out var collection) && collection is not null ? collection.EquipmentItems : [];

    /// <inheritdoc />
    public List<EquipmentItemConfig> GetCandidates(EquipmentChoiceReward? choice)
    {
        var candidates = new List<EquipmentItemConfig>();
        if (choice is null)
        {
            return candidates;
        }

        foreach (var item in Items)
        {
            // An unset slot or group accepts every value: a choice with only a slot takes that
            // slot's items of all groups. Null entries are dropped here too.
            if (Matches(choice, item))
            {
                // Keeps collection order, which matters because EquipmentChoiceRewardReceiver
                // grants the first candidate.
                candidates.Add(item);
            }
        }

        return candidates;
    }

    /// <inheritdoc />
    public bool Matches(EquipmentChoiceReward? choice, EquipmentItemConfig? item) =>
        choice is not null && item is not null
        && (choice.Slot is null || Equals(choice.Slot, item.SlotConfig))
        && (choice.QualityGroup is null || Equals(choice.QualityGroup, item.QualityGroup));

    /// <inheritdoc />
    public bool TryGetItem(string? itemId, out EquipmentItemConfig? item)
    {
        item = null;
        if (string.IsNullOrEmpty(itemId))
        {
            return false;
        }

        foreach (var candidate in Items)
        {
            // Ordinal comparison makes ids case-sensitive.
            if (candidate is not null && string.Equals(candidate.Id?.Value, itemId, StringComparison.Ordinal))
            {
                item = candidate;
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    /// <remarks>An empty quality becomes the definition's first when the reward is received.</remarks>
    public EquipmentItemReward CreateReward(EquipmentChoiceReward choice, EquipmentItemConfig item)
    {
        ArgumentNullException.ThrowIfNull(choice);
        ArgumentNullException.ThrowIfNull(item);
        return new EquipmentItemReward(item, choice.Amount, choice.Level, choice.Quality);
    }
}
