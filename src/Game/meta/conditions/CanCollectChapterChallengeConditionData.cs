using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some chapter-challenge reward can be claimed.</summary>
[RefTypeId("Game.Conditions.Default.CanCollectChapterChallengeConditionData")]
public sealed class CanCollectChapterChallengeConditionData : ConditionData<CanCollectChapterChallengeConditionProcessor>
{
}
