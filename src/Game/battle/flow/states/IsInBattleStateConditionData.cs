using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The battle turn machine is in the player's or the enemies' turn.</summary>
[RefTypeId("Game.Conditions.Default.IsInBattleStateConditionData")]
public sealed class IsInBattleStateConditionData : ConditionData<IsInBattleStateConditionProcessor>
{
}
