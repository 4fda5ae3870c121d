using Game.Effects;
using Korvel.StableRef;
using Newtonsoft.Json;

namespace Game.Relics;

/// <summary>One level of a relic: its effect and what reaching it from the level below takes.</summary>
public sealed class RelicLevelSettings
{
    /// <summary>Active while the relic is at this level.</summary>
    [JsonProperty("Bonus")]
    public StableRef<IEffect> Bonus { get; set; } = new();

    /// <summary>Copies consumed to reach this level.</summary>
    [JsonProperty("UpgradeCount")]
    public int UpgradeCount { get; set; }

    /// <summary>Currency paid to reach this level.</summary>
    [JsonProperty("UpgradeCost")]
    public long UpgradeCost { get; set; }
}
