/*
 * One table row giving a store product, possibly null, its weight.
 */
using Veltaro.OnlineConfigs;

namespace Veltaro.InApps;

public sealed class StoreProductWeightConfig : ITableRecord
{
    [ParseField("StoreProduct", typeof(ConfigConverter))]
    public StoreProductConfig? Product { get; set; }

    [ParseField("Weight")]
    public float Weight { get; set; }
}
