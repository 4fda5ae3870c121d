using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions.Default;

/// <summary>The runs of the selected level in the current mode, compared with a target.</summary>
[TypeAlias("Condition.CurrentLevelRunCount", 123)]
[RefTypeId("Game.Conditions.Default.CurrentLevelRunCountConditionData")]
public sealed class CurrentLevelRunCountConditionData : ConditionData<CurrentLevelRunCountConditionProcessor>
{
    public ComparisonResult TargetResult { get; init; }

    public int TargetValue { get; init; }
}
