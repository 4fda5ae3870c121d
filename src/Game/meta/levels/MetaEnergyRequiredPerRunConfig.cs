/*
 * Pairs a currency with the whole-number amount of it that one run costs.
 */
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.Levels;

/// <summary>The energy one run costs.</summary>
public sealed class MetaEnergyRequiredPerRunConfig : Config
{
    public CurrencyConfig? EnergyConfig { get; set; }

    public int EnergyRequiredPerRun { get; set; }
}
