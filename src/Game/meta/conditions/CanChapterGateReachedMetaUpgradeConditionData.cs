using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The chapters reached open the current rank's gate.</summary>
public sealed class CanChapterGateReachedMetaUpgradeConditionData : ConditionData<CanChapterGateReachedMetaUpgradeConditionProcessor>
{
}
