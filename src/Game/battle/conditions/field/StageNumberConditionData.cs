using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The live level's current stage index (from 0) compared with a target.</summary>
[RefTypeId("Game.Conditions.Default.StageNumberConditionData")]
public sealed class StageNumberConditionData : ConditionData<StageNumberConditionProcessor>
{
    public int TargetStageNumber { get; init; }

    public ComparisonResult TargetComparisonResult { get; init; }
}
