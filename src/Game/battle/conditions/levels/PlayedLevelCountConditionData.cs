using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Every classic run finished so far, compared with a target.</summary>
[RefTypeId("Game.Conditions.Default.PlayedLevelCountConditionData")]
public sealed class PlayedLevelCountConditionData : ConditionData<PlayedLevelCountConditionProcessor>, ITargetComparisonData
{
    public ComparisonResult TargetResult { get; init; }

    public int TargetValue { get; init; }
}
