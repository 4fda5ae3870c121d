using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
[TypeAlias("RandomCurrency", 11)]
public class RandomCurrencyReward : IReward
{
    /// <inheritdoc />
    public string? Id { get; set; }

    /// <inheritdoc />
    public long Amount { get; set; } = 1;

    /// <inheritdoc />
    [Newtonsoft.Json.JsonIgnore]
    public CompositeConfig? Extensions => RewardsGeneralExtensions.For<RandomCurrencyReward>();

    /// <inheritdoc />
    public bool SameAs(IReward other) => false;

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;

    /// <inheritdoc />
    public IReward Clone() => (RandomCurrencyReward)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(IReward other) => false;
}
