using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.Rewards;

namespace Game.Meta.Tracks;

/// <summary>What the progress tracks need of the windows, which live in the UI above the meta folder.</summary>
public interface ITrackWindows
{
    /// <summary>Stages the rewards in one fresh group and shows them together in the rewards window.</summary>
    void ReceiveInRewardsWindow(Placement placement, IReadOnlyList<IReward> rewards);

    /// <summary>The notice that the hunt pass's paid track is open.</summary>
    void ShowPremiumPassActivated();
}
