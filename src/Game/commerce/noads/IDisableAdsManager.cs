namespace Game.NoAds;

/// <summary>Whether interstitial advertisements have been switched off.</summary>
public interface IDisableAdsManager
{
    bool AreInterstitialsDisabled { get; }
}

/// <summary>Minimal switch until the no-ads manager lands: interstitials stay on.</summary>
public sealed class LocalDisableAdsManager : IDisableAdsManager
{
    public bool AreInterstitialsDisabled => false;
}
