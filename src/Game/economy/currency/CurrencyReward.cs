using Veltaro.Configs;
using Veltaro.Rewards;

namespace Veltaro.Currency;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
[TypeAlias("CurrencyReward", 4)]
public class CurrencyReward : IReward
{
    /// <inheritdoc />
    public string? Id { get; set; }

    /// <inheritdoc />
    public IReward Clone() => (CurrencyReward)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(IReward other) => false;
}
