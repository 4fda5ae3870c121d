using System.Collections.Generic;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.NotEnoughCurrency;

/// <summary>When the not-enough-currency windows are on, and for which currencies they offer one.</summary>
public sealed class NotEnoughCurrencyConfig : TypedConfig
{
    /// <summary>Switches the windows on; none is always met.</summary>
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    /// <summary>The currencies for which a price short of money opens a window rather than a message.</summary>
    [Newtonsoft.Json.JsonProperty("currencyConfigs")]
    public List<CurrencyConfig> CurrencyConfigs { get; set; } = new();
}
