using Veltaro.Rewards;

namespace Game;

/// <summary>The reward record: whatever amount it is asked for, one reward that disables interstitials.</summary>
public sealed class DisableInterstitialAdRewardData : RewardData
{
    public override IReward CreateReward(int amount) => new DisableInterstitialAdReward();
}
