using Veltaro.Currency;

namespace Game.Shop;

/// <summary>The shop's currency packs, as far as the pack rule needs them.</summary>
public interface ICurrencyPackFinder
{
    /// <summary>Whether some pack of the currency's shop grants at least the amount.</summary>
    bool HasPackCovering(CurrencyConfig currency, long needAmount);
}
