using Ostrell.FirebaseTools;
using Veltaro.Configs;

namespace Game.FirebaseRemoteConfig;

/// <summary>Which rewards the result window's advertisement multiplies.</summary>
public sealed class BattleResultWindowConfig : FirebaseRemoteConfig, ISingletonConfig
{
    /// <summary>Not 0: every reward; 0: only the window's allowed rewards.</summary>
    [RemoteConfig("BattleResultMultiplyAllReward")]
    public int MultiplyAllReward { get; set; }
}
