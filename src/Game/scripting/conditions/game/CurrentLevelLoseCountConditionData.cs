using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.CurrentLevelLoseCount", 113)]
public class CurrentLevelLoseCountConditionData : ConditionData
{
}
