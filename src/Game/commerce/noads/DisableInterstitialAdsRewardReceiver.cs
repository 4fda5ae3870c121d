using Veltaro.Rewards;

namespace Game.DisableAds;

/// <summary>Receives the no-ads reward at once: interstitials go off for good.</summary>
public sealed class DisableInterstitialAdsRewardReceiver(IDisableAdsManager disableAdsManager) : IInstantRewardReceiver<DisableInterstitialAdReward>
{
    public void Receive(Veltaro.Analytics.Placement? placement, DisableInterstitialAdReward? reward)
    {
        if (reward is not null)
        {
            disableAdsManager.DisableInterstitialAds();
        }
    }
}
