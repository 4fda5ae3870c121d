using Game.Utility.Comparison;

namespace Game.Conditions.Default;

/// <summary>A kind holding a comparison with a target number.</summary>
public interface ITargetComparisonData
{
    ComparisonResult TargetResult { get; }

    int TargetValue { get; }
}
