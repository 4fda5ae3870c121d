using Veltaro.Configs;

namespace Game.Offers;

/// <summary>The live offers by config.</summary>
public interface IGeneralOfferManager
{
    /// <summary>The live offer of <paramref name="offerConfig"/>; false when there is none.</summary>
    bool TryGetOffer(Config offerConfig, out object? offer);
}
