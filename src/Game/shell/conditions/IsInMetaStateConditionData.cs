using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The game state machine is in the menu.</summary>
[RefTypeId("Game.Conditions.Default.IsInMetaStateConditionData")]
public sealed class IsInMetaStateConditionData : ConditionData<IsInMetaStateConditionProcessor>
{
}
