using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The selected level of the current mode lies before the furthest reached one.</summary>
[RefTypeId("Game.Conditions.Default.IsCompletedLevelConditionData")]
public sealed class IsCompletedLevelConditionData : ConditionData<IsCompletedLevelConditionProcessor>
{
}
