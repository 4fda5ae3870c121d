using Veltaro.Conditions;

namespace Game.Relics;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
public class HasNotMaxedRelicsCondition : ConditionData
{
}
