using Game.Heroes;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The parameter was upgraded, or the rank is above the first.</summary>
public sealed class IsHasMetaUpgradesConditionData : ConditionData<IsHasMetaUpgradesConditionProcessor>
{
    public ParameterConfig? Parameter { get; init; }
}
