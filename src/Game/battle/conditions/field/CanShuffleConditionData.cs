using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some live unit can shuffle the grabs now.</summary>
public sealed class CanShuffleConditionData : ConditionData<CanShuffleConditionDataProcessor>
{
}
