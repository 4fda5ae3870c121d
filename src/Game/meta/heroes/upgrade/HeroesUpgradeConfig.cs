using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.Heroes.Upgrade;

/// <summary>The two currencies every hero level is bought with.</summary>
public sealed class HeroesUpgradeConfig : Config, ISingletonConfig
{
    public CurrencyConfig? CreditsCurrency { get; set; }

    public CurrencyConfig? CoinsCurrency { get; set; }
}
