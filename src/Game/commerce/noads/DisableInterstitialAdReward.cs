/*
 * Represents the no-ads purchase as a reward with a fixed id. SameAs compares ids alone, and Merge
 * accepts the other reward without adding its amount, so merging does not raise the amount.
 */
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game;

/// <summary>Switches interstitial advertisements off for good; two of them are one.</summary>
[TypeAlias("DisableInterstitialAd", 5)]
public class DisableInterstitialAdReward : IReward
{
    public const string RewardId = "DisableInterstitialAdReward";

    /// <inheritdoc />
    public string? Id
    {
        get => RewardId;
        // Assigned values are dropped, so the id that SameAs compares stays constant.
        set { }
    }

    /// <inheritdoc />
    public long Amount { get; set; } = 1;

    /// <inheritdoc />
    [Newtonsoft.Json.JsonIgnore]
    public CompositeConfig? Extensions => RewardsGeneralExtensions.For<DisableInterstitialAdReward>();

    /// <inheritdoc />
    public bool SameAs(IReward other) => other is not null && other.Id == Id;

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;

    /// <inheritdoc />
    public IReward Clone() => new DisableInterstitialAdReward { Amount = 0 };

    /// <inheritdoc />
    public bool Merge(IReward other) => true;
}
