using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The hard mode is selected.</summary>
public sealed class IsHardModeConditionData : ConditionData<IsHardModeConditionProcessor>
{
}
