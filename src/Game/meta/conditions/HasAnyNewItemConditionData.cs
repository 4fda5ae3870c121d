using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some equipment item is still marked new.</summary>
[RefTypeId("Game.Conditions.Default.HasAnyNewItemConditionData")]
public sealed class HasAnyNewItemConditionData : ConditionData<HasAnyNewItemConditionProcessor>
{
}
