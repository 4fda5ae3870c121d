using Veltaro.Conditions;

namespace Game.Conditions;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
public class PatchIsActiveConditionData : ConditionData
{
}
