using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>Draws what one opened box gives.</summary>
public interface IBoxRewardGenerator
{
    /// <summary>Raised when what the generator would give changes, so a box can refresh what it shows.</summary>
    DisposableAction OnChanged { get; }

    /// <summary>Draws counted by the generator's own rule.</summary>
    int GenerateCount { get; }

    IReward Generate();
}
