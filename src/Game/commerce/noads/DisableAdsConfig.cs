using Veltaro.Configs;

namespace Game.DisableAds;

/// <summary>Whether paying switches interstitials off.</summary>
public sealed class DisableAdsConfig : TypedConfig
{
    public bool DisableAdsIfPayer { get; set; }
}
