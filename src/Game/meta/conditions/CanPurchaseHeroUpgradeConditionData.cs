using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some owned hero can buy its next level now.</summary>
[RefTypeId("Game.Conditions.Default.CanPurchaseHeroUpgradeConditionData")]
public sealed class CanPurchaseHeroUpgradeConditionData : ConditionData<CanPurchaseHeroUpgradeConditionProcessor>
{
}
