namespace Game.NoAds;

/// <summary>Whether interstitial advertisements have been switched off.</summary>
public interface IDisableAdsManager
{
    bool AreInterstitialsDisabled { get; }
}
