using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions.Default;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.CurrentLevel", 124)]
public class CurrentLevelConditionData : ConditionData
{
}
