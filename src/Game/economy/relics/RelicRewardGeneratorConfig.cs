using Game.Configs;
using Newtonsoft.Json;
using Veltaro.LootBoxes;

namespace Game.Relics;

/// <summary>
/// A relic box's draw: rarities with their weights, the last being the top one, which comes out at the latest after
/// <see cref="GuaranteedLimit"/> draws in a row without it. Boxes sharing this config share its counter.
/// </summary>
public sealed class RelicRewardGeneratorConfig : RewardGeneratorConfig
{
    [JsonProperty("RelicRewardGenerator")]
    public RelicBoxRewardGenerator RelicRewardGenerator { get; set; } = new();

    [JsonProperty("GuaranteedLimit")]
    public int GuaranteedLimit { get; set; }

    [JsonProperty("Rarities")]
    public RarityConfig[] Rarities { get; set; } = [];

    [JsonProperty("Weights")]
    public float[] Weights { get; set; } = [];

    /// <inheritdoc />
    [JsonIgnore]
    public override IBoxRewardGenerator RewardGenerator => RelicRewardGenerator;
}
