using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Veltaro.Achievements;

/// <summary>The achievements in order, and the sign-in attempts handed to every provider.</summary>
public sealed class AchievementManagerConfig : Config, ISingletonConfig
{
    [JsonProperty("achievementConfigs")]
    public List<AchievementConfig?> AchievementConfigList { get; set; } = new();

    [JsonIgnore]
    public IReadOnlyList<AchievementConfig?> AchievementConfigs => AchievementConfigList;

    public int MaxAuthenticationAttempts { get; set; } = 3;

    /// <summary>Seconds between sign-in attempts.</summary>
    public float AuthenticationAttemptTimeout { get; set; } = 0.5f;
}
