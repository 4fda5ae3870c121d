using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions.Default;

/// <summary>The player's total purchase weight compared with a target; a comparison left at None is never met.</summary>
[TypeAlias("Condition.PlayerECPM", 125)]
[RefTypeId("Game.Conditions.Default.PlayerECPMConditionData")]
public sealed class PlayerECPMConditionData : ConditionData<PlayerECPMConditionProcessor>
{
    public ComparisonResult TargetResult { get; init; }

    public float TargetECPM { get; init; }
}
