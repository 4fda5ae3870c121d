using Game.Meta.Levels;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Stage rewards can be collected in the target (or current) mode while the current mode has some left.</summary>
[RefTypeId("Game.Conditions.Default.CanCollectStageRewardsConditionData")]
public sealed class CanCollectStageRewardsConditionData : ConditionData<CanCollectStageRewardsConditionProcessor>
{
    public bool IsSetupTargetMode { get; init; }

    public LevelMode TargetLevelMode { get; init; }
}
