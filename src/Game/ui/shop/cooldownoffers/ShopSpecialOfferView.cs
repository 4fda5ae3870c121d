using System;
using Engine.UI;
using Game.Offers;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.LootBoxes;

namespace Game.UI.Shop;

/// <summary>
/// A card in a shop tab selling the first available sale item of one offer: its rewards, its price and, for a store
/// price, the crossed-out price before the discount. It reports its impressions, clicks and purchases.
/// </summary>
public sealed class ShopSpecialOfferView : LifetimeBehaviour
{
    public const string ShopWindowPlace = "shop_window";
    public const string EntityType = "special_offers";

    public RewardView?[] offerItems = [];
    public CustomButton? buyButton;
    public Label? oldCostText;
    public Label? costText;
    public float discountPercent;
    public ToggleableWidget? toggleableWidget;
    public OfferConfig? offerConfig;

    [Inject]
    [NonSerialized]
    private IGeneralOfferManager? _offerManager = null;

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [Inject]
    [NonSerialized]
    private IInAppManager? _inAppManager = null;

    [Inject]
    [NonSerialized]
    private IAnalyticsManager? _analyticsManager = null;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    [NonSerialized]
    private readonly DisposableAction _noWidget = new();

    /// <summary>The card's look changed state; the tabs rebuild their layout on it.</summary>
    public DisposableAction StateChangedAction => toggleableWidget?.StateChangedAction ?? _noWidget;

    /// <summary>
    /// The price before a discount of <paramref name="discount"/> (a fraction of that price): none for a discount
    /// outside [0, 1), which has no such price.
    /// </summary>
    public static float? OldPrice(float price, float discount) =>
        discount is >= 0f and < 1f ? price / (1f - discount) : null;

    public static string GetPlacement() => ShopWindowPlace;

    /// <summary>The first sale item on offer now, if any.</summary>
    public IOfferLot? CurrentLot()
    {
        if (_offerManager is null || offerConfig is null)
        {
            return null;
        }

        var lots = _offerManager.GetAvailableLots(offerConfig);
        return lots.Count > 0 ? lots[0] : null;
    }

    /// <summary>Reports the impression when the card looks active; an inactive card reports nothing.</summary>
    public void Appear()
    {
        if (toggleableWidget is not null && !toggleableWidget.CurrentState)
        {
            return;
        }

        if (_offerManager is not null && offerConfig is not null)
        {
            _offerManager.SendOfferAnalyticsEvent(offerConfig, "show", ShopWindowPlace, "button_click", CurrentLot());
        }
    }

    protected override void Construct()
    {
        _subscriptions = new CompositeDisposable();
        base.Construct();
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (CurrentLot() is { } lot)
        {
            for (var i = 0; i < offerItems.Length; i++)
            {
                if (offerItems[i] is { } item && i < lot.Rewards.Count && lot.Rewards[i] is { } reward)
                {
                    item.Setup(reward);
                }
            }

            if (costText is not null && _costManager is not null)
            {
                costText.Text = _costManager.GetDescription(lot.Cost).Text;
            }

            WriteOldPrice(lot.Cost);
        }

        buyButton?.ClickAction.AddListener(Purchase).AddTo(_subscriptions);
        _offerManager?.SuccessPurchase.AddListener(ReportPurchase).AddTo(_subscriptions);
    }

    protected override void Dispose()
    {
        _subscriptions.Dispose();
        base.Dispose();
    }

    private void WriteOldPrice(ICost? cost)
    {
        if (oldCostText is null)
        {
            return;
        }

        // Only a store price has a former price; a discount at or past 100 % has none either.
        if (cost is RealMoneyCost { InAppConfig: { } product } && _inAppManager is not null
            && OldPrice(_inAppManager.GetPriceWithoutCurrency(product), discountPercent) is { } old)
        {
            oldCostText.Enabled = true;
            oldCostText.Text = _inAppManager.GetPrice(product, old);
            return;
        }

        oldCostText.Enabled = false;
    }

    private void Purchase()
    {
        if (CurrentLot() is not { } lot || _offerManager is null || offerConfig is null)
        {
            return;
        }

        _offerManager.SendOfferAnalyticsEvent(offerConfig, "click", ShopWindowPlace, "button_click", lot);
        _offerManager.Purchase(offerConfig, lot, new Placement(ShopWindowPlace, lot.Placement ?? string.Empty));
    }

    private void ReportPurchase(IOfferLot bought)
    {
        if (offerConfig is null || _offerManager is null || !ReferenceEquals(bought, CurrentLot()))
        {
            return;
        }

        _analyticsManager?.Meta?.ReportShopBought(ShopAnalytics.EntityId(offerConfig.Id?.Value), EntityType, bought.Cost);
        _offerManager.SendOfferAnalyticsEvent(offerConfig, "purchase", ShopWindowPlace, "complete_purchase", bought);
    }
}
