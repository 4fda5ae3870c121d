namespace Veltaro.Conditions.Composite;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
public class AnyCompositeConditionData : ConditionData
{
}
