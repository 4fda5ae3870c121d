using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>The chapter bundles: which are on sale, and buying one.</summary>
public interface IChapterShopOfferProvider
{
    /// <summary>Raised with the bundle once its rewards were staged.</summary>
    DisposableAction<ChapterOfferData> ChapterPurchasedAction { get; }

    /// <summary>Some bundle is reached (its chapter at or below the completed level count) and not bought.</summary>
    bool HasAnyAvailableOffers();

    /// <summary>The bundle is not bought; reaching it plays no part.</summary>
    bool ChapterIsAvailable(ChapterOfferData data);

    /// <summary>Starts paying; the bundle is delivered through the handler registered at start-up.</summary>
    void Purchase(ChapterOfferData data, string place);
}
