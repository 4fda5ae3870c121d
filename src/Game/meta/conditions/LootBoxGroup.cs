using Veltaro.LootBoxes;

namespace Game.Conditions;

/// <summary>Loot boxes whose openings count together, summed or as the largest.</summary>
public sealed class LootBoxGroup
{
    public LootBoxAggregationType Aggregation { get; init; }

    public LootBoxData[] LootBoxes { get; init; } = [];
}
