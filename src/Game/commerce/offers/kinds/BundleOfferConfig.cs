using Game.Offers;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Offers;

/// <summary>The record of <see cref="BundleOffer"/>.</summary>
public sealed class BundleOfferConfig : RewardsOfferConfig<BundleOffer>
{
    [ParseField("DurationHours")]
    public float DurationHours { get; set; }

    /// <summary>The text the bundle window shows beside its title.</summary>
    [ParseField("ProfitText")]
    public string? ProfitText { get; set; }
}
