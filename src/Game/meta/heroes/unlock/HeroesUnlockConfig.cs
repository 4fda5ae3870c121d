using System;
using Game.Heroes;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.Heroes.Unlock;

/// <summary>The heroes of the game in display and unlock order, and the two currencies they are earned with.</summary>
public sealed class HeroesUnlockConfig : Config, ISingletonConfig
{
    public CurrencyConfig? PurchaseCurrency { get; set; }

    public CurrencyConfig? UnlockCurrency { get; set; }

    /// <summary>Every hero; entry 0 is the starting hero.</summary>
    public HeroConfig[] UnlockOrder { get; set; } = Array.Empty<HeroConfig>();
}
