using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Relics;

/// <summary>Met while some relic of the list is not owned, or is owned below its top level.</summary>
[TypeAlias("Condition.HasNotMaxedRelicsCondition", 111)]
public class HasNotMaxedRelicsCondition : ConditionData<HasNotMaxedRelicsConditionProcessor>
{
}
