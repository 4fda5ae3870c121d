using System;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Veltaro.Currency;

/// <summary>An amount of one currency; two rewards of the same identifier merge by adding their amounts.</summary>
[TypeAlias("CurrencyReward", 4)]
public class CurrencyReward : IReward
{
    private string? _id;

    /// <inheritdoc />
    /// <remarks>The currency's identifier unless set otherwise.</remarks>
    public string? Id
    {
        get => _id ?? Config?.Id.Value;
        set => _id = value;
    }

    public CurrencyConfig? Config { get; set; }

    /// <inheritdoc />
    public long Amount { get; set; }

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;

    /// <inheritdoc />
    public IReward Clone() => (CurrencyReward)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(IReward other)
    {
        if (other is not CurrencyReward currency || !string.Equals(Id, currency.Id, StringComparison.Ordinal))
        {
            return false;
        }

        Amount += currency.Amount;
        return true;
    }
}
