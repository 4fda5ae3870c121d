using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Relics;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.HasNotMaxedRelicsCondition", 111)]
public class HasNotMaxedRelicsCondition : ConditionData
{
}
