using Korvel.StableRef;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>The rewards for reaching one battle stage of a level.</summary>
public sealed class StageRewardsData
{
    /// <summary>The battle stage, counted from 1, whose completion makes the rewards collectable.</summary>
    public int StageNumber { get; set; }

    public StableRefList<IReward> Rewards { get; set; } = new();
}
