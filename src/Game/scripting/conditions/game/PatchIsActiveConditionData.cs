using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.PatchIsActive", 110)]
public class PatchIsActiveConditionData : ConditionData
{
}
