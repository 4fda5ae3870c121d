using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
[TypeAlias("DisableInterstitialAd", 5)]
public class DisableInterstitialAdReward : IReward
{
    /// <inheritdoc />
    public string? Id { get; set; }

    /// <inheritdoc />
    public long Amount { get; set; } = 1;

    /// <inheritdoc />
    [Newtonsoft.Json.JsonIgnore]
    public CompositeConfig? Extensions => RewardsGeneralExtensions.For<DisableInterstitialAdReward>();

    /// <inheritdoc />
    public bool SameAs(IReward other) => other is DisableInterstitialAdReward;

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;

    /// <inheritdoc />
    public IReward Clone() => (DisableInterstitialAdReward)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(IReward other) => true;
}
