using Game.Heroes;
using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>A hero's level (1-based in the data) compared; without a hero, any unlocked hero's.</summary>
[TypeAlias("Condition.HeroLevel", 112)]
[RefTypeId("Game.Conditions.HeroLevelConditionData")]
public sealed class HeroLevelConditionData : ConditionData<HeroLevelConditionProcessor>
{
    public HeroConfig? Hero { get; init; }

    public int Level { get; init; }

    public ComparisonResultFull Result { get; init; }
}
