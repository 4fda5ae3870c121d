using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some active quest of the category is done and its reward waits.</summary>
[RefTypeId("Game.Conditions.Default.CanCollectQuestRewardConditionData")]
public sealed class CanCollectQuestRewardConditionData : ConditionData<CanCollectQuestRewardConditionProcessor>
{
    public string? Category { get; init; }
}
