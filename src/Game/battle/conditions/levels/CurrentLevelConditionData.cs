using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions.Default;

/// <summary>The 1-based number of the level after the furthest reached one, compared with a target.</summary>
[TypeAlias("Condition.CurrentLevel", 124)]
[RefTypeId("Game.Conditions.Default.CurrentLevelConditionData")]
public sealed class CurrentLevelConditionData : ConditionData<CurrentLevelConditionProcessor>
{
    public ComparisonResult TargetResult { get; init; }

    public int TargetValue { get; init; }
}
