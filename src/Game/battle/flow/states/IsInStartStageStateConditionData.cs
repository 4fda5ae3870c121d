using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The level's core machine is starting a stage.</summary>
[RefTypeId("Game.Conditions.Default.IsInStartStageStateConditionData")]
public sealed class IsInStartStageStateConditionData : ConditionData<IsInStartStageStateConditionProcessor>
{
}
