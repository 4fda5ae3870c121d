/*
 * Shows the coin shop's offers as cards and keeps them matched to the provider. Initialize listens
 * for a full refresh, which runs BuildCards, and for a single replacement, which runs Replace;
 * both record the card in _offers and let Subscribe tie it to payability. Provider listeners stay
 * in _subscriptions until Dispose, while availability listeners are kept per offer so that one can
 * go with its card. Construct must run before Initialize, because it replaces the collections the
 * listeners go into.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>The coin shop's tab: one card per slot, replaced in place when a slot moves along its reserve chain.</summary>
public sealed class CoinsShopTab : ShopTab
{
    public const string ShopWindowPlace = "shop_window";

    public RectTransform? offerViewsParent;

    [Inject]
    [NonSerialized]
    private ICoinsShopOfferProvider? _provider = null;

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    [NonSerialized]
    private Dictionary<ShopOffer, ShopOfferView> _offers = new();

    /// <summary>
    /// Only offers paid by skip ticket or advertisement get an entry.
    /// </summary>
    [NonSerialized]
    private Dictionary<ShopOffer, IDisposable> _availabilitySubscriptions = new();

    /// <summary>The card of each shown offer.</summary>
    public IReadOnlyDictionary<ShopOffer, ShopOfferView> Cards => _offers;

    protected override void Construct()
    {
        _subscriptions = new CompositeDisposable();
        _offers = new Dictionary<ShopOffer, ShopOfferView>();
        _availabilitySubscriptions = new Dictionary<ShopOffer, IDisposable>();
        base.Construct();
    }

    protected override void Initialize()
    {
        base.Initialize();
        var provider = _provider ?? throw new InvalidOperationException("The coin shop tab was not injected.");
        provider.OnOffersRefreshed.AddListener(BuildCards).AddTo(_subscriptions);
        provider.OnOfferReplaced.AddListener(Replace).AddTo(_subscriptions);
        BuildCards();
    }

    protected override void Dispose()
    {
        _subscriptions.Dispose();
        DisposeAvailability();
        base.Dispose();
    }

    private void BuildCards()
    {
        foreach (var view in _offers.Values)
        {
            EngineObject.Destroy(view.GameObject);
        }

        _offers.Clear();
        // The old cards' availability listeners must go too, or they would call SetActive on
        // destroyed cards.
        DisposeAvailability();
        if (_provider is null || offerViewsParent is null)
        {
            return;
        }

        var delay = 0f;
        foreach (var offer in _provider.GetOffers())
        {
            if (offer is null || CreateOfferView(offer, offerViewsParent.Transform) is not { } view)
            {
                continue;
            }

            view.Setup(offer, _provider.GetOfferTemplate(offer), OnCardClicked);
            _offers[offer] = view;
            Subscribe(offer, view);
            view.Appear(delay);
            // Only cards that were made move the delay on, so a skipped offer leaves no gap.
            delay += DailyShopTab.CardDelayStep;
        }

        UpdateAdOffers();
    }

    private void Replace(OfferChangedArgs change)
    {
        // Removing the source here also serves as the test that it has a card; an unknown source
        // changes nothing.
        if (_provider is null || offerViewsParent is null || !_offers.Remove(change.Source, out var old))
        {
            return;
        }

        // Read before the old card is destroyed, so that the new card can take the same place
        // among its siblings.
        var position = old.Transform.GetSiblingIndex();
        EngineObject.Destroy(old.GameObject);
        if (_availabilitySubscriptions.Remove(change.Source, out var subscription))
        {
            subscription.Dispose();
        }

        if (CreateOfferView(change.Target, offerViewsParent.Transform) is { } view)
        {
            view.Setup(change.Target, _provider.GetOfferTemplate(change.Target), OnCardClicked);
            view.Transform.SetSiblingIndex(position);
            _offers[change.Target] = view;
            Subscribe(change.Target, view);
            view.Appear(0f);
        }

        UpdateAdOffers();
    }

    private void Subscribe(ShopOffer offer, ShopOfferView view)
    {
        // The null check covers both cost types, since the pattern reads as Cost is
        // (SkipTicketCost or AdCost).
        if (_costManager is not null && offer.Cost is SkipTicketCost or AdCost)
        {
            _availabilitySubscriptions[offer] = _costManager.AddPayAvailableListener(offer.Cost, view.SetActive);
        }
    }

    /// <summary>
    /// Sets the cards' state from CanPay at once, without waiting for an availability change.
    /// </summary>
    private void UpdateAdOffers()
    {
        if (_costManager is null)
        {
            return;
        }

        foreach (var (offer, view) in _offers)
        {
            if (offer.Cost is SkipTicketCost or AdCost)
            {
                view.SetActive(_costManager.CanPay(offer.Cost));
            }
        }
    }

    private void DisposeAvailability()
    {
        foreach (var subscription in _availabilitySubscriptions.Values)
        {
            subscription.Dispose();
        }

        _availabilitySubscriptions.Clear();
    }

    /// <summary>
    /// No callback is passed; the tab learns of changed offers through the provider's two events.
    /// </summary>
    private void OnCardClicked(ShopOfferView view, ShopOffer offer) => _provider?.Purchase(offer, null, ShopWindowPlace);
}
