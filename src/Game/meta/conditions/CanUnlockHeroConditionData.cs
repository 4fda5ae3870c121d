using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some hero, in unlock order, can be unlocked now with the meta wallet.</summary>
[RefTypeId("Game.Conditions.Default.CanUnlockHeroConditionData")]
public sealed class CanUnlockHeroConditionData : ConditionData<CanUnlockHeroConditionProcessor>
{
}
