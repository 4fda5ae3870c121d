using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Meta.Passes;

/// <summary>The hunt pass, as analytics and the pass's rows read it.</summary>
public interface IHuntPassManager
{
    /// <summary>Raised when the pass starts a new period.</summary>
    DisposableAction PassRefreshedAction { get; }

    /// <summary>The paid pass of the current period is bought.</summary>
    bool IsPassBought();

    // What the pass's reward rows read and claim.
    HuntPassConfig Config => new();

    int GetCurrentLevel() => 0;

    /// <summary>The points within the current level.</summary>
    int GetCurrentPoints() => 0;

    /// <summary>The points <paramref name="level"/> needs.</summary>
    int GetTargetPoints(int level) => 0;

    int GetCurrentPointsAbsolute() => 0;

    bool IsFreeRewardClaimed(int index) => false;

    bool IsPaidRewardClaimed(int index) => false;

    bool IsPassCompleted() => false;

    /// <summary>Claims that free reward and the earlier unclaimed ones; a claimed reward is not claimed again.</summary>
    void ClaimFreeReward(int index, Placement placement)
    {
    }

    /// <summary>Claims that paid reward and the earlier unclaimed ones; a claimed reward is not claimed again.</summary>
    void ClaimPaidReward(int index, Placement placement)
    {
    }
}
