using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.EventCurrentLevel", 115)]
public class EventCurrentLevelConditionData : ConditionData
{
}
