using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions.Default;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.CurrentLevelRunCount", 123)]
public class CurrentLevelRunCountConditionData : ConditionData
{
}
