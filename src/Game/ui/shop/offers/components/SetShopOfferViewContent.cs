/*
 * Fills a daily set's card and keeps its price part current. Setup stores the offer and template,
 * shows the rewards once through ShowRewards, then calls UpdatePurchaseState, which derives the
 * badge, ribbon, price background and texts from the purchases left and whether the cost can be
 * paid. For a skip-ticket cost, Setup also makes availability and connection changes call
 * UpdatePurchaseState again; those listeners last until the next set-up or destruction.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Shop;
using Game.UI.Rewards;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Network;
using Veltaro.Rewards;
using Veltaro.Rewards.Resolution;

namespace Game.UI.Shop;

/// <summary>
/// A daily set's card: the set's rewards, the purchases left today, its value and its price. A rewarded price follows
/// the advertisement's readiness and the connection without a new set-up.
/// </summary>
public sealed class SetShopOfferViewContent : ShopOfferViewComponent
{
    public RewardView?[] rewardViews = [];
    public GameObject? notifier;
    public GameObject? ribbon;
    public Label? valueText;
    public Label? countBuyText;
    public Image? priceBg;
    public Sprite? iapPriceSprite;
    public Sprite? adPriceSprite;
    public Sprite? disabledPriceSprite;
    public Image? costIcon;
    public Label? costLabel;

    /// <summary>Drawn shops without sprites tint the price background instead, one colour per look.</summary>
    public Color IapPriceColor = Color.White;
    public Color AdPriceColor = Color.White;
    public Color DisabledPriceColor = Color.White;

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IDailySetShopOfferProvider? _dailySetShop = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IInternetConnectionManager? _connection = null;

    [NonSerialized]
    private ShopOffer? _offer;

    [NonSerialized]
    private ShopOfferTemplate? _template;

    /// <summary>
    /// Null until the first update; the saved pattern then serves later set-ups of this card as
    /// well.
    /// </summary>
    [NonSerialized]
    private string? _countFormat;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        _offer = offer;
        _template = template;
        ShowRewards();
        UpdatePurchaseState();
        if (offer?.Cost is SkipTicketCost cost)
        {
            if (_costManager is not null)
            {
                Subscriptions.Add(_costManager.AddPayAvailableListener(cost, _ => UpdatePurchaseState()));
            }

            _connection?.ConnectionStateChanged.AddListener(UpdatePurchaseState).AddTo(Subscriptions);
        }
    }

    private void ShowRewards()
    {
        var rewards = (_offer as MultipleShopOffer)?.Rewards;
        for (var i = 0; i < rewardViews.Length; i++)
        {
            if (rewardViews[i] is not { } view)
            {
                continue;
            }

            // Views pair with rewards by index; with 4 views and 2 rewards the last two views are
            // hidden.
            var reward = rewards is not null && i < rewards.Length ? Shown(rewards[i]) : null;
            view.GameObject.SetActive(reward is not null);
            if (reward?.Extensions is not null)
            {
                view.Setup(reward);
            }
        }
    }

    // A rolled reward shows what it rolled, so the card shows the day's contents.
    private static IReward? Shown(IReward? reward) =>
        reward is IResolvableReward { IsResolved: true, Resolved: [{ } only] } ? only : reward;

    private void UpdatePurchaseState()
    {
        if (_offer is null)
        {
            return;
        }

        // Without a provider the count is 0, so neither the badge nor the ribbon shows.
        var remaining = _dailySetShop?.GetRemainingPurchases(_offer) ?? 0;
        var cost = _offer.Cost;
        var rewarded = cost is SkipTicketCost;
        // A missing cost or cost manager counts as not payable.
        var payable = cost is not null && (_costManager?.CanPay(cost) ?? false);
        notifier?.SetActive(rewarded && remaining > 0 && payable);
        ribbon?.SetActive(!rewarded && remaining > 0);
        if (priceBg is not null)
        {
            // Costs other than skip tickets use the iap look whatever remains; a skip-ticket price
            // with 1 purchase left but no way to pay gets the disabled look, as does one with 0
            // left.
            var (sprite, color) = !rewarded ? (iapPriceSprite, IapPriceColor)
                : remaining > 0 && payable ? (adPriceSprite, AdPriceColor)
                : (disabledPriceSprite, DisabledPriceColor);
            priceBg.Sprite = sprite;
            priceBg.Color = color;
        }

        if (countBuyText is not null)
        {
            // The label's text is both pattern and output, so the pattern is saved before the
            // first write: "Left {0}" becomes "Left 2", which has no place for the next number.
            _countFormat ??= countBuyText.Text;
            countBuyText.Text = string.Format(CultureInfo.InvariantCulture, _countFormat ?? "{0}", remaining);
        }

        if (valueText is not null)
        {
            valueText.Text = (_template as MultipleShopOfferTemplate)?.Value ?? string.Empty;
        }

        // With no cost, the icon and label keep what they showed.
        if (cost is not null)
        {
            _costManager?.SetupDescription(cost, costIcon, costLabel, false);
        }
    }
}
