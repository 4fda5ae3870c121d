namespace Veltaro.Ads;

/// <summary>The ad formats of the mediation network.</summary>
public enum AdFormat
{
    Rewarded,
    Interstitial,
    Banner,
}
