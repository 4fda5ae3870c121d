namespace Veltaro.Conditions.Default;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
public class ManualConditionData : ConditionData
{
}
