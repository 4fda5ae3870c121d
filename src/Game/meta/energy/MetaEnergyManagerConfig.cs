using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.Energy;

/// <summary>The energy currency, its settings and the condition under which it regenerates.</summary>
public sealed class MetaEnergyManagerConfig : Config, ISingletonConfig
{
    public MetaEnergySettingsConfig? MetaEnergySettings { get; set; }

    public CurrencyConfig? MetaEnergyCurrency { get; set; }

    public StableRef<IConditionData> ActivationCondition { get; set; } = new();
}
