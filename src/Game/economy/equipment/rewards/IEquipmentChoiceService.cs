using System.Collections.Generic;
using Veltaro.Equipment;

namespace Game.Equipment.Rewards;

/// <summary>The candidates of an equipment choice and the reward a chosen definition makes.</summary>
public interface IEquipmentChoiceService
{
    /// <summary>A new list of the collection's definitions, in list order, that match; empty for no choice.</summary>
    List<EquipmentItemConfig> GetCandidates(EquipmentChoiceReward? choice);

    /// <summary>Whether <paramref name="item"/> fits the choice's slot and group, where they are set.</summary>
    bool Matches(EquipmentChoiceReward? choice, EquipmentItemConfig? item);

    /// <summary>The first definition of the collection with that id; false for an empty id.</summary>
    bool TryGetItem(string? itemId, out EquipmentItemConfig? item);

    /// <summary>The reward of <paramref name="item"/> in the choice's amount, level and quality.</summary>
    EquipmentItemReward CreateReward(EquipmentChoiceReward choice, EquipmentItemConfig item);
}
