using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;

namespace Game.Relics;

/// <summary>The currency every relic upgrade is paid in, and the list of relics.</summary>
public sealed class RelicsUpgradeConfig : OnlineConfigBase, ISingletonConfig
{
    [ParseField("UpgradeCurrency", typeof(ConfigConverter), "Currency_")]
    [JsonProperty("UpgradeCurrency")]
    public CurrencyConfig? UpgradeCurrency { get; set; }

    [JsonProperty("RelicsList")]
    public RelicsListConfig? RelicsList { get; set; }
}
