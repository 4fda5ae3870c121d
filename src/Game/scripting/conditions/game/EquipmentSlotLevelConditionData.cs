using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.EquipmentSlotLevel", 116)]
public class EquipmentSlotLevelConditionData : ConditionData
{
}
