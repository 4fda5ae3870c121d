using Veltaro.Configs;

namespace Game.Offers;

/// <summary>Minimal offers until the offers land: none is live.</summary>
public sealed class LocalGeneralOfferManager : IGeneralOfferManager
{
    public bool TryGetOffer(Config offerConfig, out object? offer)
    {
        offer = null;
        return false;
    }
}
