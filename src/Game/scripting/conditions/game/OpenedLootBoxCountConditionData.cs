using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.OpenedLootBoxCount", 119)]
public class OpenedLootBoxCountConditionData : ConditionData
{
}
