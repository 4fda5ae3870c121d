/*
 * Carries the ad unit identifiers, banner switches and extra parameters that AppLovinAdapter reads
 * once in its Initialize and keeps for the run. JSON fills the properties under their underscored
 * key names; a key absent from the data leaves the default below in place. The methods at the end
 * pick the value for a platform, so callers need not know the per-platform properties.
 */
using System.Collections.Generic;
using Engine.Platform;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Veltaro.Ads;

/// <summary>The mediation network's ad units and banner settings: account values, not code.</summary>
public class AppLovinConfig : Config, ISingletonConfig
{
    [JsonProperty("_androidRewardedIdentifier")]
    public string AndroidRewardedIdentifier { get; set; } = string.Empty;

    [JsonProperty("_androidInterstitialIdentifier")]
    public string AndroidInterstitialIdentifier { get; set; } = string.Empty;

    [JsonProperty("_androidBannerIdentifier")]
    public string AndroidBannerIdentifier { get; set; } = string.Empty;

    [JsonProperty("_isEnabledBannerAndroid")]
    public bool IsEnabledBannerAndroid { get; set; }

    [JsonProperty("_iosRewardedIdentifier")]
    public string IosRewardedIdentifier { get; set; } = string.Empty;

    [JsonProperty("_iosInterstitialIdentifier")]
    public string IosInterstitialIdentifier { get; set; } = string.Empty;

    [JsonProperty("_iosBannerIdentifier")]
    public string IosBannerIdentifier { get; set; } = string.Empty;

    [JsonProperty("_isEnabledBannerIOS")]
    public bool IsEnabledBannerIOS { get; set; }

    /// <summary>
    /// Goes to the SDK's CreateBanner unchanged, so its length and value range are the SDK's to
    /// interpret.
    /// </summary>
    [JsonProperty("_bannerBackGroundColor")]
    public float[] BannerBackGroundColor { get; set; } = [1f, 1f, 1f, 1f];

    [JsonProperty("_extraParameters")]
    public List<AdApplovinExtraParameter> ExtraParameters { get; set; } = new();

    [JsonProperty("_bannerExtraParameters")]
    public List<AdApplovinExtraParameter> BannerExtraParameters { get; set; } = new();

    /// <summary>
    /// Only iOS is tested for, so Desktop gets the Android identifier; the other two identifier
    /// methods fall back in the same way.
    /// </summary>
    public string RewardedIdentifier(PlatformKind platform) => platform == PlatformKind.IOS ? IosRewardedIdentifier : AndroidRewardedIdentifier;

    public string InterstitialIdentifier(PlatformKind platform) =>
        platform == PlatformKind.IOS ? IosInterstitialIdentifier : AndroidInterstitialIdentifier;

    public string BannerIdentifier(PlatformKind platform) => platform == PlatformKind.IOS ? IosBannerIdentifier : AndroidBannerIdentifier;

    /// <summary>
    /// Unlike the identifiers, there is no Android fallback here: on Desktop the result is false
    /// whatever the two switches say.
    /// </summary>
    public bool IsEnabledBanner(PlatformKind platform) => platform switch
    {
        PlatformKind.Android => IsEnabledBannerAndroid,
        PlatformKind.IOS => IsEnabledBannerIOS,
        _ => false,
    };
}
