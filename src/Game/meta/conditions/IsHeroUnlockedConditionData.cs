using Game.Heroes;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The hero is owned.</summary>
public sealed class IsHeroUnlockedConditionData : ConditionData<IsHeroUnlockedConditionDataProcessor>
{
    /// <summary>Read by the table form only.</summary>
    public string? Id { get; init; }

    public HeroConfig? HeroConfig { get; init; }
}
