/*
 * Keeps a dictionary of live cards matched to what the provider offers at the moment. Initialize
 * subscribes to changes of the offers and of the unlimited state, then calls UpdateCards, which is
 * also the handler for both. UpdateCards asks GetOrMake for a card per current offer, collects the
 * offers that got one, and destroys the cards of the rest. Running it again is therefore harmless
 * to cards whose offer is still there: they are kept and only set up anew.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Game.Skills;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>The skip-ticket shop's tab: the packs and the unlimited offer, both hidden once tickets are unlimited.</summary>
public sealed class SkipTicketsShopTab : ShopTab
{
    public RectTransform? packOffersParent;
    public GameObject? packsRoot;
    public RectTransform? premiumOfferParent;
    public ShopOfferView? packOfferViewTemplate;
    public ShopOfferView? premiumOfferViewTemplate;
    public SkipTicketCurrencyView? counterView;

    [Inject]
    [NonSerialized]
    private ISkipTicketsShopOfferProvider? _provider = null;

    /// <summary>
    /// Without a manager UpdateCards takes the tickets as limited, so the offers are shown.
    /// </summary>
    [Inject(Optional = true)]
    [NonSerialized]
    private ISkipTicketManager? _skipTicketManager = null;

    /// <summary>
    /// The base class keeps its container private, so this tab has its own for instantiating the
    /// two templates assigned here.
    /// </summary>
    [Inject]
    [NonSerialized]
    private DiContainer? _instantiator = null;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    [NonSerialized]
    private Dictionary<ShopOffer, ShopOfferView> _offers = new();

    public IReadOnlyDictionary<ShopOffer, ShopOfferView> Cards => _offers;

    protected override void Construct()
    {
        _subscriptions = new CompositeDisposable();
        _offers = new Dictionary<ShopOffer, ShopOfferView>();
        base.Construct();
    }

    protected override void Initialize()
    {
        // Loads the shop config that CreateOfferView needs, so it comes before the first
        // UpdateCards.
        base.Initialize();
        _provider?.OffersChanged.AddListener(UpdateCards).AddTo(_subscriptions);
        _skipTicketManager?.UnlimitedChanged.AddListener(UpdateCards).AddTo(_subscriptions);
        UpdateCards();
    }

    protected override void Dispose()
    {
        _subscriptions.Dispose();
        base.Dispose();
    }

    private void UpdateCards()
    {
        if (_provider is null)
        {
            return;
        }

        var unlimited = _skipTicketManager?.IsUnlimited ?? false;
        packsRoot?.SetActive(!unlimited);
        premiumOfferParent?.GameObject.SetActive(!unlimited);
        // Stays empty when tickets are unlimited, which makes the clean-up below remove every
        // card.
        var shown = new HashSet<ShopOffer>();
        var delay = 0f;
        if (!unlimited)
        {
            foreach (var offer in _provider.GetPackOffers())
            {
                if (GetOrMake(offer, packOffersParent, packOfferViewTemplate, ref delay))
                {
                    shown.Add(offer);
                }
            }

            if (_provider.GetUnlimitedOffer() is { } premium && premiumOfferParent is not null && GetOrMake(premium, premiumOfferParent, premiumOfferViewTemplate, ref delay))
            {
                shown.Add(premium);
            }
        }

        // Removal takes two passes so that the dictionary is not changed while it is being
        // enumerated.
        var gone = new List<ShopOffer>();
        foreach (var (offer, view) in _offers)
        {
            if (!shown.Contains(offer))
            {
                EngineObject.Destroy(view.GameObject);
                gone.Add(offer);
            }
        }

        foreach (var offer in gone)
        {
            _offers.Remove(offer);
        }
    }

    /// <summary>
    /// Returns false when no card could be made; the offer then stays out of the shown set. The
    /// delay is shared by reference across one update: two new packs and a new premium card start
    /// at 0, one and two steps, while a card that already exists neither replays its entrance nor
    /// uses up a step.
    /// </summary>
    private bool GetOrMake(ShopOffer offer, RectTransform? parent, ShopOfferView? template, ref float delay)
    {
        if (!_offers.TryGetValue(offer, out var view))
        {
            // The template assigned on this tab wins; without it the shop config's templates are
            // tried, which needs a parent.
            view = template is not null && _instantiator is not null
                ? _instantiator.InstantiatePrefab(template.GameObject, parent?.Transform).GetComponent<ShopOfferView>()
                : parent is not null ? CreateOfferView(offer, parent.Transform) : null;
            if (view is null)
            {
                _offers.Remove(offer);
                return false;
            }

            _offers[offer] = view;
            view.Appear(delay);
            delay += DailyShopTab.CardDelayStep;
        }

        // Runs for existing cards too, so a change of offers refreshes their template data. The
        // provider is not null here because UpdateCards returns early without one.
        view.Setup(offer, _provider!.GetOfferTemplate(offer), (_, clicked) => _provider.Purchase(clicked, null, CoinsShopTab.ShopWindowPlace));
        return true;
    }
}
