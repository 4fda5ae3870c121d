using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
public class CurrentLevelConditionData : ConditionData
{
}
