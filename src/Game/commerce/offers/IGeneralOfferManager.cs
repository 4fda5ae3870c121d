using Veltaro.Configs;

namespace Game.Offers;

/// <summary>The live offers by config.</summary>
public interface IGeneralOfferManager
{
    /// <summary>The live offer of <paramref name="offerConfig"/>; false when there is none.</summary>
    bool TryGetOffer(Config offerConfig, out object? offer);
}

/// <summary>The no-ads offer's record.</summary>
public sealed class NoAdsOfferConfig : Config, ISingletonConfig
{
}

/// <summary>The live no-ads offer.</summary>
public sealed class NoAdsOffer
{
    public bool HasPurchased { get; set; }
}

/// <summary>Minimal offers until the offers land: none is live.</summary>
public sealed class LocalGeneralOfferManager : IGeneralOfferManager
{
    public bool TryGetOffer(Config offerConfig, out object? offer)
    {
        offer = null;
        return false;
    }
}
