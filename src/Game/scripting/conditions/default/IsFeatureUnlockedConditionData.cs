using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions.Default;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.IsFeatureUnlocked", 109)]
public class IsFeatureUnlockedConditionData : ConditionData
{
}
