/*
 * Builds the cards once, in Initialize: each offer from the provider becomes a view through the
 * base class's template lookup, is set up with a purchase callback, recorded in Cards and started
 * on a staggered entrance.
 */
using System;
using System.Collections.Generic;
using Engine.UI;
using Game.Shop;
using Veltaro.DependencyInjection;

namespace Game.UI.Shop;

/// <summary>The diamond shop's tab: one card per pack; the packs do not change while the tab lives.</summary>
public sealed class DiamondsShopTab : ShopTab
{
    public RectTransform? offerViewsParent;

    [Inject]
    [NonSerialized]
    private IDiamondsShopOfferProvider? _provider = null;

    [NonSerialized]
    private Dictionary<ShopOffer, ShopOfferView> _offers = new();

    public IReadOnlyDictionary<ShopOffer, ShopOfferView> Cards => _offers;

    protected override void Construct()
    {
        _offers = new Dictionary<ShopOffer, ShopOfferView>();
        base.Construct();
    }

    protected override void Initialize()
    {
        // Has to run first: the base loads the shop config, without which CreateOfferView finds no
        // template and returns null.
        base.Initialize();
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

            view.Setup(offer, _provider.GetOfferTemplate(offer), (_, clicked) => _provider.Purchase(clicked, null, CoinsShopTab.ShopWindowPlace));
            _offers[offer] = view;
            view.Appear(delay);
            // Only a card that was made moves the delay on, so entrances start at 0, one step, two
            // steps, with no gap for skipped offers.
            delay += DailyShopTab.CardDelayStep;
        }
    }
}
