using System;
using Engine.Core;
using Game.Shop;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>A badge on a free daily offer until it is taken; the badge goes for good with the purchase.</summary>
public sealed class CommonShopOfferViewFreeNotifier : ShopOfferViewComponent
{
    public GameObject? NotifierTemplate;
    public Transform? NotifierParent;

    [Inject(Optional = true)]
    [NonSerialized]
    private IDailyShopOfferProvider? _dailyShop = null;

    [NonSerialized]
    private GameObject? _notifier;

    [NonSerialized]
    private ShopOffer? _offer;

    /// <summary>The badge while one was made; none before and after the purchase.</summary>
    public GameObject? Notifier => _notifier;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        _offer = offer;
        var show = offer?.Cost is FreeCost && _dailyShop is not null && !_dailyShop.IsOfferPurchased(offer);
        if (show && _notifier is null && NotifierTemplate is not null)
        {
            _notifier = EngineObject.Instantiate(NotifierTemplate, NotifierParent ?? Transform);
        }

        _notifier?.SetActive(show);
        if (_notifier is not null && _dailyShop is not null)
        {
            _dailyShop.OnOfferPurchased.AddListener(HandlePurchased).AddTo(Subscriptions);
        }
    }

    private void HandlePurchased(ShopOffer purchased)
    {
        if (!ReferenceEquals(purchased, _offer) || _notifier is null)
        {
            return;
        }

        Subscriptions.Dispose();
        EngineObject.Destroy(_notifier);
        _notifier = null;
    }
}
