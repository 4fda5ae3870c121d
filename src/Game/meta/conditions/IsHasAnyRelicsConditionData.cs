using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some relic is owned.</summary>
public sealed class IsHasAnyRelicsConditionData : ConditionData<IsHasAnyRelicsConditionProcessor>
{
}
