using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>The daily shop's offers, as the quests see them.</summary>
public interface IDailyShopOfferProvider
{
    /// <summary>Raised with the offer after a daily-shop offer was bought.</summary>
    DisposableAction<ShopOffer> OnOfferPurchased { get; }
}
