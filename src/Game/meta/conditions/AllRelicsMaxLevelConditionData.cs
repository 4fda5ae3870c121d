using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>No owned relic is below its last level; relics not owned do not count.</summary>
[RefTypeId("Game.Conditions.Default.AllRelicsMaxLevelConditionData")]
public sealed class AllRelicsMaxLevelConditionData : ConditionData<AllRelicsMaxLevelConditionProcessor>
{
}
