using System;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Veltaro.Currency;

/// <summary>A currency reward record: the "Currency" column names the currency by its config id.</summary>
[Serializable]
public sealed class CurrencyRewardData : RewardData
{
    [ParseField("Currency")]
    public string? Currency { get; set; }

    /// <summary>The named currency among the current host's configs.</summary>
    public CurrencyConfig? CurrencyConfig =>
        Configs.Configs.Provider is { } provider && provider.TryGet(Currency, out var config) ? config as CurrencyConfig : null;

    public override IReward CreateReward(int amount) =>
        CurrencyConfig is { } currency ? new CurrencyReward(currency, amount) : new CurrencyReward { Id = Currency, Amount = amount };
}
