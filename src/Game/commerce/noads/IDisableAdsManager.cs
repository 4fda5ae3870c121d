namespace Game.DisableAds;

public interface IDisableAdsManager
{
    /// <summary>The saved state says interstitials are off.</summary>
    bool AreInterstitialsDisabled { get; }

    void EnableInterstitialAds();

    void DisableInterstitialAds();
}
