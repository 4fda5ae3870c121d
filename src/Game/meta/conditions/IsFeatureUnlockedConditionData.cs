using Game.Meta.Features;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions.Default;

/// <summary>The feature is active and its tutorial, if any, is completed.</summary>
[TypeAlias("Condition.IsFeatureUnlocked", 109)]
[RefTypeId("Game.Conditions.Default.IsFeatureUnlockedConditionData")]
public sealed class IsFeatureUnlockedConditionData : ConditionData<IsFeatureUnlockedConditionProcessor>
{
    public FeatureConfig? FeatureConfig { get; init; }
}
