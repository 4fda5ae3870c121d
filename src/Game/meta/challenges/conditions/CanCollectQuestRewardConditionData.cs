using Veltaro.Conditions;

namespace Game.Meta.Challenges;

/// <summary>Met while an active quest of <see cref="Category"/> has reached its goal and its reward is not taken.</summary>
public sealed class CanCollectQuestRewardConditionData : ConditionData<CanCollectQuestRewardConditionProcessor>
{
    public string Category { get; set; } = string.Empty;
}
