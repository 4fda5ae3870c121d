using Game.Utility.Comparison;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Every classic run finished so far, compared with a target.</summary>
public sealed class OverallLevelRunCountConditionData : ConditionData<OverallLevelRunCountConditionProcessor>, ITargetComparisonData
{
    public ComparisonResult TargetResult { get; init; }

    public int TargetValue { get; init; }
}
