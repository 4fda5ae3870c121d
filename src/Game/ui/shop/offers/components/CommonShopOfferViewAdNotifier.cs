/*
 * Keeps a badge on an offer priced with a SkipTicketCost while that price can be paid and the
 * daily shop does not list the offer as bought. Setup draws it and subscribes, Refresh decides its
 * visibility, and HandlePurchased ends the subscriptions and destroys it.
 */
using System;
using Engine.Core;
using Game.Shop;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>A badge on a daily offer priced with a rewarded action while it can be taken now; the purchase removes it.</summary>
public sealed class CommonShopOfferViewAdNotifier : ShopOfferViewComponent
{
    public GameObject? NotifierTemplate;
    public Transform? NotifierParent;

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IDailyShopOfferProvider? _dailyShop = null;

    [NonSerialized]
    private GameObject? _notifier;

    [NonSerialized]
    private ShopOffer? _offer;

    /// <summary>The badge while one was made.</summary>
    public GameObject? Notifier => _notifier;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        _offer = offer;
        if (offer?.Cost is not SkipTicketCost cost)
        {
            // A reused card may still hold the badge of an earlier offer, so it is hidden here.
            _notifier?.SetActive(false);
            return;
        }

        Refresh();
        if (_costManager is not null)
        {
            Subscriptions.Add(_costManager.AddPayAvailableListener(cost, _ => Refresh()));
        }

        _dailyShop?.OnOfferPurchased.AddListener(HandlePurchased).AddTo(Subscriptions);
    }

    private void Refresh()
    {
        if (_offer?.Cost is not { } cost)
        {
            return;
        }

        // A missing cost manager hides the badge, while a missing daily shop counts as not
        // purchased.
        var show = (_costManager?.CanPay(cost) ?? false) && !(_dailyShop?.IsOfferPurchased(_offer) ?? false);
        if (show && _notifier is null && NotifierTemplate is not null)
        {
            _notifier = EngineObject.Instantiate(NotifierTemplate, NotifierParent ?? Transform);
        }

        _notifier?.SetActive(show);
    }

    private void HandlePurchased(ShopOffer purchased)
    {
        // The event also reports other offers, so only the very same object counts.
        if (!ReferenceEquals(purchased, _offer))
        {
            return;
        }

        // Subscriptions end first, so a later payment change cannot make the badge again.
        Subscriptions.Dispose();
        EngineObject.Destroy(_notifier);
        _notifier = null;
    }
}
