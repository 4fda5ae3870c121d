using Veltaro.Configs;

namespace Veltaro.Conditions.Default;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.Manual", 126)]
public class ManualConditionData : ConditionData
{
}
