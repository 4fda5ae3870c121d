using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The battle turn machine is in the player's grab.</summary>
[RefTypeId("Game.Conditions.Default.IsInPlayerGrabStateConditionData")]
public sealed class IsInPlayerGrabStateConditionData : ConditionData<IsInPlayerGrabStateConditionProcessor>
{
}
