using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.Energy;

/// <summary>The purchase settings and the diamond currency.</summary>
public sealed class MetaEnergyIncreaseManagerConfig : Config, ISingletonConfig
{
    public MetaEnergyIncreaseSettingsConfig? MetaEnergySettings { get; set; }

    public CurrencyConfig? DiamondConfig { get; set; }
}
