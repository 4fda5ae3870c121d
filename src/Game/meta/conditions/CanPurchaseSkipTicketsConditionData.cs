using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Skip tickets are not unlimited.</summary>
[RefTypeId("Game.Conditions.Default.CanPurchaseSkipTicketsConditionData")]
public sealed class CanPurchaseSkipTicketsConditionData : ConditionData<CanPurchaseSkipTicketsConditionProcessor>
{
}
