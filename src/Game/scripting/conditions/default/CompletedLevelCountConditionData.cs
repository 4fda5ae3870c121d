using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions.Default;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.CompletedLevelCount", 122)]
public class CompletedLevelCountConditionData : ConditionData
{
}
