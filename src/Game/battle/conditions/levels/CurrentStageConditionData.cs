using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The 1-based number of the stage to play next on the furthest classic level, compared with a target.</summary>
[RefTypeId("Game.Conditions.Default.CurrentStageConditionData")]
public sealed class CurrentStageConditionData : ConditionData<CurrentStageConditionProcessor>
{
    public ComparisonResult TargetResult { get; init; }

    public int TargetValue { get; init; }
}
