using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some meta upgrade of the current rank can be bought now.</summary>
[RefTypeId("Game.Conditions.Default.CanPurchaseMetaUpgradeConditionData")]
public sealed class CanPurchaseMetaUpgradeConditionData : ConditionData<CanPurchaseMetaUpgradeConditionProcessor>
{
}
