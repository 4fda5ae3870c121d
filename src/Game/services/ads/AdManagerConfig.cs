using Engine.Platform;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Veltaro.Ads;

/// <summary>The advertisement manager's tuning; downloaded balance tables may replace it.</summary>
public class AdManagerConfig : Config, ISingletonConfig
{
    public int InterstitialCooldownBeforeFirst { get; set; }

    public int InterstitialCooldownAfterInterstitial { get; set; }

    public int InterstitialCooldownAfterRewarded { get; set; }

    /// <summary>Report the advertisements a closed game left on screen, at the next start.</summary>
    public bool IsSendLeaveAdAnalytics { get; set; }

    [JsonProperty("isEnabledBannerAndroid")]
    public bool IsEnabledBannerAndroid { get; set; }

    [JsonProperty("isEnabledBannerIOS")]
    public bool IsEnabledBannerIOS { get; set; }

    [JsonProperty("isProtectFirstInterstitialCooldownEnabled")]
    public bool IsProtectFirstInterstitialCooldownEnabled { get; set; }

    /// <summary>Seconds of play, summed over starts of the game, before a new player's first interstitial.</summary>
    [JsonProperty("protectFirstInterstitialCooldown")]
    public int ProtectFirstInterstitialCooldown { get; set; }

    public bool IsEnabledBanner(PlatformKind platform) => platform switch
    {
        PlatformKind.Android => IsEnabledBannerAndroid,
        PlatformKind.IOS => IsEnabledBannerIOS,
        _ => false,
    };
}
