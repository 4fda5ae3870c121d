using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>
/// Rewards a defeated enemy drops when its drop condition reports it met and the condition holds at that moment.
/// </summary>
public sealed class DefeatRewardsData
{
    public StableRef<IConditionData> Condition { get; set; } = new();

    /// <summary>Asked about enemies: its processor reports an enemy with whether it is met.</summary>
    public StableRef<IContextualConditionData> DropCondition { get; set; } = new();

    public StableRefList<IReward> Rewards { get; set; } = new();
}
