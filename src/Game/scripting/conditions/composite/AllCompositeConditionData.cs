using Veltaro.Configs;

namespace Veltaro.Conditions.Composite;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.All", 120)]
public class AllCompositeConditionData : ConditionData
{
}
