using Veltaro.OnlineConfigs;

namespace Game.Meta.Offers;

/// <summary>One bundle's rows in a bundle table.</summary>
public sealed class BundleOfferData : ITableRecord
{
    [ParseField("BundleId")]
    public string? BundleId { get; set; }
}
