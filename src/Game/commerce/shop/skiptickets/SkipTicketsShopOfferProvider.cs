/*
 * Turns the configured skip-ticket templates into offers, sells them and grants what was bought.
 * Initialize has to run first: it issues the offers, restores their purchase counts and registers
 * a payment handler for each cost. Purchase starts a payment; its own callback or the handler
 * registered at start-up then leads to HandleSuccessPurchase, which waits for the menu, grants the
 * rewards, stores the count and notifies listeners. The pending callback ties a payment that
 * completes through the registered handler to the Purchase call that started it.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Game.Skills;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps.YooKassa;
using Veltaro.Initialization;
using Veltaro.LootBoxes;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Shop;

/// <summary>
/// The skip-ticket shop: packs (a bonus with a template's first purchase) and the offer that makes tickets unlimited
/// for good; purchases are granted once the menu was reached, also store purchases that complete at start-up.
/// Kept under "SkipTicketsShop".
/// </summary>
public sealed class SkipTicketsShopOfferProvider(
    DiContainer container,
    IConfigProvider configProvider,
    IProgressManager progressManager,
    ICostManager costManager,
    IShopWindows shopWindows,
    IMenuEntered menuEntered,
    IAnalyticsManager analyticsManager,
    ISkipTicketManager skipTicketManager)
    : ISkipTicketsShopOfferProvider, IInitializableAsync
{
    public const string SaveKey = "SkipTicketsShop";
    public const string UnlimitedEntityId = "skip_ticket_unlimited";

    private readonly Dictionary<string, ShopOfferTemplate> _templates = new(StringComparer.Ordinal);
    private readonly ShopOfferFactories _factories = new(container);
    private readonly List<ShopOffer> _issuedOffers = new();
    private readonly List<ShopOffer> _packOffers = new();
    /// <summary>
    /// Replaced in Initialize by the progress manager's record; later changes are made in place and
    /// announced with SetDirty.
    /// </summary>
    private PersistentData _persistentData = new();
    private string? _pendingPurchasePlace;
    /// <summary>
    /// Holds one callback at a time, so a newer Purchase replaces the callback of an earlier one
    /// still pending.
    /// </summary>
    private Action? _pendingSuccessCallback;

    public DisposableAction OffersChanged { get; } = new();

    public bool IsUnlimitedOwned => skipTicketManager.IsUnlimited;

    public Task Initialize()
    {
        // Without a config the shop is empty rather than failing.
        var config = configProvider.TryGet<SkipTicketsShopConfig>(out var found) && found is not null ? found : new SkipTicketsShopConfig();
        _persistentData = progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        foreach (var template in config.OfferTemplates)
        {
            // A repeated id keeps its first template.
            if (template?.Id is not { } id || !_templates.TryAdd(id, template) || _factories.For(template).Create(template) is not { } offer)
            {
                // The id is taken before the factory runs, so a template that yields no offer
                // still blocks later ones with its id.
                continue;
            }

            _issuedOffers.Add(offer);
            if (offer is SkipTicketShopOffer { GrantsUnlimited: false })
            {
                _packOffers.Add(offer);
            }

            // Keeps a saved count and adds 0 for a new id, so the indexer below cannot miss.
            _persistentData.PurchaseCount.TryAdd(id, 0);
            if (offer.Cost is { } cost)
            {
                // Passes no callback, which makes HandleSuccessPurchase fall back to the pending
                // one, if there is any.
                costManager.Register(cost, () => _ = HandleSuccessPurchase(offer, null), null);
            }

            offer.PurchaseCount = _persistentData.PurchaseCount[id];
        }

        return Task.CompletedTask;
    }

    public IReadOnlyList<ShopOffer> GetPackOffers() => _packOffers;

    public ShopOffer? GetUnlimitedOffer()
    {
        foreach (var offer in _issuedOffers)
        {
            if (offer is SkipTicketShopOffer { GrantsUnlimited: true })
            {
                return offer;
            }
        }

        return null;
    }

    public ShopOfferTemplate? GetOfferTemplate(ShopOffer? offer) =>
        offer?.TemplateId is { } id && _templates.TryGetValue(id, out var template) ? template : null;

    public void Purchase(ShopOffer offer, Action? successCallback, string place)
    {
        ArgumentNullException.ThrowIfNull(offer);
        // Returns without running the callback when unlimited tickets are already owned or the
        // offer has no cost.
        if ((offer is SkipTicketShopOffer { GrantsUnlimited: true } && skipTicketManager.IsUnlimited) || offer.Cost is not { } cost)
        {
            return;
        }

        EngineLog.Info("[Purchase SkipTicket] Start purchase " + offer.TemplateId);
        // Set before TryPay, because the payment may complete inside that call.
        _pendingPurchasePlace = place;
        _pendingSuccessCallback = successCallback;
        if (!costManager.TryPay(new Placement(place, "skip_ticket_shop_purchase_" + offer.TemplateId), cost, () => _ = HandleSuccessPurchase(offer, successCallback), null))
        {
            EngineLog.Info("[Purchase SkipTicket] Try Pay is FALSE " + offer.TemplateId);
            // Nothing was started, so a later store purchase must not run this callback.
            _pendingPurchasePlace = null;
            _pendingSuccessCallback = null;
        }
    }

    /// <summary>Grants one purchase once the menu was reached.</summary>
    public async Task HandleSuccessPurchase(ShopOffer offer, Action? successCallback)
    {
        ArgumentNullException.ThrowIfNull(offer);
        // Taken and cleared before the first await; clearing after the wait could wipe the
        // callback of a purchase begun meanwhile.
        var callback = successCallback ?? _pendingSuccessCallback;
        _pendingPurchasePlace = null;
        _pendingSuccessCallback = null;
        while (!menuEntered.HasEnteredMenu)
        {
            await Awaitables.NextFrame();
        }

        var placement = new Placement("shop_window", "skip_tickets_shop_purchase");
        var template = GetOfferTemplate(offer) as SkipTicketShopOfferTemplate;
        var rewards = new List<IReward>(2);
        // The template decides; the offer's own flag counts only when no skip-ticket template is
        // found.
        var unlimited = template?.GrantsUnlimited ?? (offer is SkipTicketShopOffer { GrantsUnlimited: true });
        if (unlimited)
        {
            skipTicketManager.SetUnlimited(true);
        }
        else if (offer.Reward is { } reward)
        {
            rewards.Add(reward.Clone());
        }

        // Tested before the count goes up: at 0 the bonus is added and the count becomes 1, so the
        // next purchase gets none. An unlimited offer can carry a bonus too.
        if (template?.FirstPurchaseBonus.Value is { } bonus && offer.PurchaseCount < 1)
        {
            rewards.Add(bonus.Clone());
        }

        offer.PurchaseCount++;
        if (offer.TemplateId is { } id)
        {
            _persistentData.PurchaseCount[id] = offer.PurchaseCount;
        }

        progressManager.SetDirty(SaveKey);
        if (rewards.Count > 0)
        {
            shopWindows.ReceiveInRewardsWindow(placement, rewards);
        }

        analyticsManager.Meta?.ReportShopBought(unlimited ? UnlimitedEntityId : ShopAnalytics.EntityId(offer.Reward?.Id), "skip_tickets", offer.Cost);
        // Listeners run after the count is stored, so they see the finished purchase.
        offer.OnPurchased.Invoke();
        OffersChanged.Invoke();
        callback?.Invoke();
    }

    /// <summary>The record under "SkipTicketsShop".</summary>
    public sealed class PersistentData
    {
        /// <summary>Purchases ever made, by template id.</summary>
        public Dictionary<string, int> PurchaseCount { get; set; } = new(StringComparer.Ordinal);
    }
}
