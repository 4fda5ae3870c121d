using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Veltaro.InApps;

/// <summary>The weight each store product adds to the player's payer weight.</summary>
public sealed class StoreProductsWeightListConfig : OnlineConfigBase, ISingletonConfig
{
    [ParseField("")]
    public StoreProductWeightConfig[]? StoreProductWeightConfigs { get; set; } = [];
}
