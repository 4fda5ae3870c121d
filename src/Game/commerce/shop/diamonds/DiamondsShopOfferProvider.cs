using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.InApps.YooKassa;
using Veltaro.Initialization;
using Veltaro.LootBoxes;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Shop;

/// <summary>
/// The diamond shop: one offer per template for the run; purchases are counted per template for good (a pack
/// flagged for it pays double the first time), and a store purchase is granted whenever the store reports it, once
/// the menu was reached, except gem top-ups bought in their window, which land at once. Kept under "DiamondsShop".
/// </summary>
public sealed class DiamondsShopOfferProvider(
    DiContainer container,
    IConfigProvider configProvider,
    IProgressManager progressManager,
    ICostManager costManager,
    IRewardManager rewardManager,
    IShopWindows shopWindows,
    IMenuEntered menuEntered,
    IAnalyticsManager analyticsManager)
    : IDiamondsShopOfferProvider, IInitializableAsync
{
    public const string SaveKey = "DiamondsShop";
    public const string BuyGemsWindowPlace = "buy_gems_window";
    public const string PurchaseReason = "diamonds_shop_purchase";
    public const string ShopWindowPlace = "shop_window";

    private readonly Dictionary<string, ShopOfferTemplate> _templates = new(StringComparer.Ordinal);
    private readonly List<ShopOffer> _issuedOffers = new();
    private readonly ShopOfferFactories _factories = new(container);
    private PersistentData _persistentData = new();
    private string? _pendingPurchasePlace;
    private Action? _pendingSuccessCallback;

    public Task Initialize()
    {
        var config = configProvider.TryGet<DiamondsShopConfig>(out var found) && found is not null ? found : new DiamondsShopConfig();
        _persistentData = progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        _templates.Clear();
        _issuedOffers.Clear();
        foreach (var template in config.OfferTemplates)
        {
            // A repeated id keeps its first template.
            if (template?.Id is not { } id || !_templates.TryAdd(id, template) || _factories.For(template).Create(template) is not { } offer)
            {
                continue;
            }

            _issuedOffers.Add(offer);
            _persistentData.PurchaseCount.TryAdd(id, 0);

            // Counted before registering: a purchase owed from an earlier start is delivered within the registration.
            offer.PurchaseCount = _persistentData.PurchaseCount[id];
            if (offer.Cost is { } cost)
            {
                costManager.Register(cost, () => _ = HandleSuccessPurchase(offer, null), null);
            }
        }

        return Task.CompletedTask;
    }

    public IReadOnlyList<ShopOffer> GetOffers() => _issuedOffers;

    public ShopOfferTemplate? GetOfferTemplate(ShopOffer? offer) =>
        offer?.TemplateId is { } id && _templates.TryGetValue(id, out var template) ? template : null;

    public void Purchase(ShopOffer offer, Action? successCallback, string place)
    {
        ArgumentNullException.ThrowIfNull(offer);
        if (offer.Cost is not { } cost)
        {
            return;
        }

        EngineLog.Info("[Purchase Diamond] Start purchase " + offer.TemplateId);
        _pendingPurchasePlace = place;
        _pendingSuccessCallback = successCallback;
        if (!costManager.TryPay(new Placement(place, "diamond_shop_purchase_" + offer.TemplateId), cost, () => _ = HandleSuccessPurchase(offer, successCallback), null))
        {
            EngineLog.Info("[Purchase Diamond] Try Pay is FALSE " + offer.TemplateId);
            _pendingPurchasePlace = null;
            _pendingSuccessCallback = null;
        }
    }

    /// <summary>
    /// Grants one purchase: the count and the staged reward at once, in the frame the store's success arrives, so
    /// they are saved with the purchase manager's delivery; from the gem top-up window the gems land at once, else
    /// the rewards window shows them once the menu was reached (a start-up in between receives them instead).
    /// </summary>
    public async Task HandleSuccessPurchase(ShopOffer offer, Action? successCallback)
    {
        ArgumentNullException.ThrowIfNull(offer);
        var place = _pendingPurchasePlace ?? string.Empty;
        var callback = successCallback ?? _pendingSuccessCallback;
        _pendingPurchasePlace = null;
        _pendingSuccessCallback = null;
        var topUp = string.Equals(place, BuyGemsWindowPlace, StringComparison.Ordinal);
        EngineLog.Info("[Purchase Diamond] Success Purchase - Give Rewards " + offer.TemplateId);
        var reward = offer.Reward?.Clone();
        if (reward is not null && GetOfferTemplate(offer) is { FirstTimeBonus: true } && offer.PurchaseCount < 1)
        {
            reward.SetAmount(reward.Amount * 2);
        }

        offer.PurchaseCount++;
        if (offer.TemplateId is { } id)
        {
            _persistentData.PurchaseCount[id] = offer.PurchaseCount;
        }

        progressManager.SetDirty(SaveKey);
        if (reward is not null)
        {
            if (topUp)
            {
                rewardManager.StageAndReceiveReward<BurstRewardReceiver>(new Placement(BuyGemsWindowPlace, PurchaseReason), reward);
            }
            else
            {
                var group = rewardManager.StageReward(new Placement(ShopWindowPlace, PurchaseReason), reward);
                while (!menuEntered.HasEnteredMenu)
                {
                    await Awaitables.NextFrame();
                }

                shopWindows.ReceiveStagedInRewardsWindow(group);
            }
        }

        analyticsManager.Meta?.ReportShopBought(ShopAnalytics.EntityId(offer.Reward?.Id), "hard", offer.Cost);
        offer.OnPurchased.Invoke();
        callback?.Invoke();
    }

    /// <summary>The record under "DiamondsShop".</summary>
    public sealed class PersistentData
    {
        /// <summary>Purchases ever made, by template id.</summary>
        public Dictionary<string, int> PurchaseCount { get; set; } = new(StringComparer.Ordinal);
    }
}
