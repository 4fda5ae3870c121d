using System;
using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Offers;

/// <summary>
/// The live offers by config and the lobby's offer-window budget. An operation with a config that has no offer does
/// nothing and returns its default; only <see cref="GetOffer"/> fails.
/// </summary>
public interface IGeneralOfferManager
{
    /// <summary>The global switch changed.</summary>
    DisposableAction OnChangeActive { get; }

    DisposableAction<IOfferLot> SuccessPurchase { get; }

    DisposableAction<IOfferLot> FailPurchase { get; }

    DisposableAction<OfferConfig> OnOfferActivated { get; }

    DisposableAction<OfferConfig> OnOfferDeactivated { get; }

    void SetActive(bool active);

    bool IsActive();

    bool IsReadyToActivateOffer(OfferConfig config);

    bool CanShowOfferWindow(OfferConfig config);

    bool HasOfferShowBudget();

    void HandleOfferWindowShown(OfferConfig config);

    void HandleOfferShowRequestDropped(OfferConfig config);

    /// <summary>Whether a closing offer window may skip its close animation so the requested one follows at once.</summary>
    bool CanSkipOfferWindowCloseAnimation(Type closingWindowType);

    void ShowOfferWindow(OfferConfig config, Placement placement);

    string GetActivationShowReason();

    string ResolveWindowShowReason(OfferConfig config, string reason);

    IReadOnlyList<IOfferLot> GetAvailableLots(OfferConfig config);

    int GetActivateCount(OfferConfig config);

    TimeSpan GetTimeUntilDeactivated(OfferConfig config);

    void Purchase(OfferConfig config, IOfferLot lot, Placement placement);

    void SendOfferAnalyticsEvent(OfferConfig config, string action, string placement, string reason, IOfferLot? lot);

    void SendOfferWallAnalyticsEvent(OfferConfig config, string action, string placement, string reason, IOfferLot?[] lots);

    void ChangedActionAddListener(OfferConfig config, Action callback, IGroupedDisposable group);

    /// <summary>The smallest positive time left over the configs' offers; zero when none gives one.</summary>
    TimeSpan GetMinTimeUntilDeactivated(IEnumerable<OfferConfig> configs);

    /// <summary>The active offers whose exact class is <paramref name="type"/>.</summary>
    IEnumerable<Offer> GetActiveOffersWithType(Type type);

    IEnumerable<T> GetActiveOffersWithType<T>();

    /// <summary>The open offers in creation order.</summary>
    IEnumerable<Offer> GetActiveOffers();

    bool IsActive(OfferConfig config);

    /// <summary>Called by the offer itself.</summary>
    void ActivateOffer(OfferConfig config);

    bool TryActivateOnWindowOpen(OfferConfig config);

    /// <summary>Called by the offer itself.</summary>
    void DeactivateOffer(OfferConfig config);

    Offer GetOffer(OfferConfig config);

    bool TryGetOffer(OfferConfig? config, out Offer? offer);
}
