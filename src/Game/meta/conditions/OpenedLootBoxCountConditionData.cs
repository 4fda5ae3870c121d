using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>The boxes' openings, summed or maxed per group and totalled, compared with a count.</summary>
[TypeAlias("Condition.OpenedLootBoxCount", 119)]
[RefTypeId("Game.Conditions.OpenedLootBoxCountConditionData")]
public sealed class OpenedLootBoxCountConditionData : ConditionData<OpenedLootBoxCountConditionProcessor>
{
    public LootBoxGroup[] LootBoxGroups { get; init; } = [];

    public ComparisonResultFull Result { get; init; }

    public int Count { get; init; }
}
