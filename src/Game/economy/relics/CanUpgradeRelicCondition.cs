using Veltaro.Conditions;

namespace Game.Relics;

/// <summary>Met while some owned relic can be upgraded now.</summary>
public class CanUpgradeRelicCondition : ConditionData<CanUpgradeRelicConditionProcessor>
{
}
