using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Switches a condition slot off: never met.</summary>
[RefTypeId("Game.Conditions.Default.InactiveConditionConditionData")]
public sealed class InactiveConditionConditionData : ConditionData<ConditionToggleConditionProcessor>
{
}
