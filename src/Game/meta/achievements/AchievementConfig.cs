using System;
using System.Collections.Generic;
using Engine.Platform;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Veltaro.Achievements;

/// <summary>One achievement: its id on the platforms, whether it is reported in steps, and the handler class that watches it.</summary>
public abstract class AchievementConfig : Config, ISearchableConfig
{
    /// <summary>The id on the platforms unless an override names this platform.</summary>
    [JsonProperty("achievementId")]
    public string BaseAchievementId { get; set; } = string.Empty;

    /// <summary>Reported as progress steps rather than as one unlock.</summary>
    public bool IsIncremental { get; set; }

    [JsonProperty("_platformOverrides")]
    public List<PlatformOverride> PlatformOverrides { get; set; } = new();

    /// <summary>The handler class made for this config; none makes no handler.</summary>
    [JsonIgnore]
    public abstract Type? AchievementType { get; }

    /// <summary>The id on <paramref name="platform"/>: the first override for it, else <see cref="BaseAchievementId"/>.</summary>
    public string GetAchievementId(PlatformKind platform)
    {
        foreach (var entry in PlatformOverrides)
        {
            if (entry is not null && entry.Platform == platform)
            {
                return entry.AchievementId ?? string.Empty;
            }
        }

        return BaseAchievementId;
    }

    /// <summary>The achievement's id on one platform.</summary>
    [Serializable]
    public sealed class PlatformOverride
    {
        public PlatformKind Platform { get; set; }

        public string? AchievementId { get; set; }
    }
}
