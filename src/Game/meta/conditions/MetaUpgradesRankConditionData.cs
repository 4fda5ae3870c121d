/*
 * Holds the rank and the comparison that the paired processor applies to the current meta upgrade
 * rank.
 */
using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>The meta upgrade rank (1-based in the data) compared.</summary>
[TypeAlias("Condition.MetaUpgradesRank", 114)]
[RefTypeId("Game.Conditions.MetaUpgradesRankConditionData")]
public sealed class MetaUpgradesRankConditionData : ConditionData<MetaUpgradesRankConditionProcessor>
{
    public ComparisonResultFull Result { get; init; }

    /// <summary>
    /// Counted from 1: the processor subtracts 1 before comparing, so 1 stands for the manager's
    /// rank 0.
    /// </summary>
    public int Rank { get; init; }
}
