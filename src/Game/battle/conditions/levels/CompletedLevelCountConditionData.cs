using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions.Default;

/// <summary>The highest level index reached in either mode, compared with a target.</summary>
[TypeAlias("Condition.CompletedLevelCount", 122)]
[RefTypeId("Game.Conditions.Default.CompletedLevelCountConditionData")]
public sealed class CompletedLevelCountConditionData : ConditionData<CompletedLevelCountConditionProcessor>
{
    public ComparisonResult TargetResult { get; init; }

    public int TargetValue { get; init; }
}
