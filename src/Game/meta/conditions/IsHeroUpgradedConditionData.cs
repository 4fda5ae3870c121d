using Game.Heroes;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The hero has been upgraded at least once.</summary>
public sealed class IsHeroUpgradedConditionData : ConditionData<IsHeroUpgradedConditionProcessor>
{
    public HeroConfig? HeroConfig { get; init; }
}
