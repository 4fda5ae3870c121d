using Game.Offers;
using Game.UI;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Offers;

/// <summary>One table holding several bundles, split by "BundleId"; each bundle's rows fill one of its offers.</summary>
public sealed class BundleOfferCollectionConfig : OfferCollectionConfig
{
    public IWindow? Window { get; set; }

    [ParseField("")]
    [SubConfigDelimiter("BundleId")]
    public BundleOfferData[]? OffersData { get; set; }

    public override ITableRecord[]? GetAdditionalObjectsToParse(out SubConfigDelimiterAttribute? delimiter)
    {
        delimiter = new SubConfigDelimiterAttribute("BundleId");
        return Offers.ToArray();
    }
}
