/*
 * Supplies two integer thresholds, 8 and 5 by default, each tagged with the remote key of the same
 * name so that a remote value can replace it.
 */
using Ostrell.FirebaseTools;
using Veltaro.Configs;

namespace Game.FirebaseRemoteConfig;

/// <summary>From which run the first interstitials are shown.</summary>
public sealed class FirstAdRemoteConfig : FirebaseRemoteConfig, ISingletonConfig
{
    [RemoteConfig("StageFinishFirstInterstitial")]
    public int StageFinishFirstInterstitial { get; set; } = 8;

    [RemoteConfig("LevelFinishFirstInterstitial")]
    public int LevelFinishFirstInterstitial { get; set; } = 5;
}
