using Veltaro.Configs;

namespace Veltaro.Conditions.Composite;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.Any", 121)]
public class AnyCompositeConditionData : ConditionData
{
}
