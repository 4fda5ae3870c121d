using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>The losses on the selected level in the current mode, compared with a count.</summary>
[TypeAlias("Condition.CurrentLevelLoseCount", 113)]
[RefTypeId("Game.Conditions.CurrentLevelLoseCountConditionData")]
public sealed class CurrentLevelLoseCountConditionData : ConditionData<CurrentLevelLoseCountConditionProcessor>
{
    public ComparisonResultFull Result { get; init; }

    public int Count { get; init; }
}
