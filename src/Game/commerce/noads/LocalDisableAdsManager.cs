namespace Game.NoAds;

/// <summary>Minimal switch until the no-ads manager lands: interstitials stay on.</summary>
public sealed class LocalDisableAdsManager : IDisableAdsManager
{
    public bool AreInterstitialsDisabled => false;
}
