using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.LootBoxes;
using Veltaro.OnlineConfigs;

namespace Game.Relics;

/// <summary>The three relic boxes, each cell of the table being a loot box's JSON.</summary>
public sealed class RelicsBoxesConfig : OnlineConfigBase, ISingletonConfig
{
    [ParseField("SingleBoxesQueue", ConvertFromJson = true)]
    [JsonProperty("SingleBoxesQueue")]
    public LootBoxData? SingleBoxesQueue { get; set; }

    [ParseField("MultiBoxesQueue", ConvertFromJson = true)]
    [JsonProperty("MultiBoxesQueue")]
    public LootBoxData? MultiBoxesQueue { get; set; }

    [ParseField("FreeBoxesQueue", ConvertFromJson = true)]
    [JsonProperty("FreeBoxesQueue")]
    public LootBoxData? FreeBoxesQueue { get; set; }
}
