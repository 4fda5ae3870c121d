using Veltaro.Analytics;

namespace Veltaro.Rewards;

/// <summary>Gives rewards to the player through the receiver of their kind.</summary>
public interface IRewardManager
{
    /// <summary>Receives the reward at once, without presentation; false when no receiver takes its kind.</summary>
    bool ReceiveRewardInstantly(Placement placement, IReward reward);
}
