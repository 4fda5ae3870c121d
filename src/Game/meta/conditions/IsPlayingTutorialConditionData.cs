using Game.Tutorial;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>A tutorial is playing: any, or the named one.</summary>
[RefTypeId("Game.Conditions.Default.IsPlayingTutorialConditionData")]
public sealed class IsPlayingTutorialConditionData : ConditionData<IsPlayingTutorialConditionProcessor>
{
    public TutorialConfig? TutorialConfig { get; init; }
}
