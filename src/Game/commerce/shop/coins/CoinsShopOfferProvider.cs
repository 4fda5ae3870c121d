/*
 * Keeps one offer per coin shop slot in a saved list and moves slots along their reserve chains.
 * Initialize loads the record, builds the template lookups, subscribes to the daily reset and then
 * validates the saved offers, which needs those lookups. Purchase counts a paid offer and may call
 * ReplaceOffer, while Refresh rebuilds the list from the slot templates, after a reset or when the
 * saved offers do not fill the slots. Both mark the record dirty before raising their event, so
 * listeners read the new state.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.LootBoxes;
using Veltaro.SaveProgress;

namespace Game.Shop;

/// <summary>
/// The coin shop: one offer per slot; an offer that reaches its daily limit gives its slot to the next template of
/// the slot's reserve chain, and the daily reset puts every slot's own offer back. Kept under "CoinsShop".
/// </summary>
public sealed class CoinsShopOfferProvider(
    DiContainer container,
    IConfigProvider configProvider,
    IProgressManager progressManager,
    ILootBoxShell shell,
    ICostManager costManager,
    IShopWindows shopWindows,
    IAnalyticsManager analyticsManager)
    : ICoinsShopOfferProvider, IInitializableAsync, IDisposable
{
    public const string SaveKey = "CoinsShop";
    public const string OfferReasonPrefix = "coin_shop_offer_";
    public const string BuyShopPackWindowPlace = "buy_shop_pack_window";

    private readonly List<ShopOfferTemplate> _orderedTemplates = new();
    private readonly Dictionary<string, ShopOfferTemplate> _templates = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a template id to the id of its slot. If slot A has reserve B and B has reserve C, then
    /// A, B and C all map to A. A reserve that no slot reaches has no entry, so validation drops a
    /// saved offer made from it.
    /// </summary>
    private readonly Dictionary<string, string> _slotIds = new(StringComparer.Ordinal);
    private readonly ShopOfferFactories _factories = new(container);
    private readonly CompositeDisposable _disposable = new();
    private PersistentData _persistentData = new();
    /// <summary>
    /// The number of templates that are not reserves, which is also how many offers a complete
    /// record holds.
    /// </summary>
    private int _slotCount;

    public DisposableAction<OfferChangedArgs> OnOfferReplaced { get; } = new();

    public DisposableAction OnOffersRefreshed { get; } = new();

    public Task Initialize()
    {
        var config = configProvider.TryGet<CoinsShopConfig>(out var found) && found is not null ? found : new CoinsShopConfig();
        _persistentData = progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        BuildTemplates(config);
        shell.DailyResetAction.AddListener(HandleDailyReset).AddTo(_disposable);
        ValidateIssuedOffers();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Returns the live list, which Refresh and ReplaceOffer change in place, so a caller must not
    /// trigger either while enumerating it.
    /// </summary>
    public IReadOnlyList<ShopOffer?> GetOffers() => _persistentData.IssuedOffers;

    public ShopOfferTemplate? GetOfferTemplate(ShopOffer? offer) =>
        offer?.TemplateId is { } id && _templates.TryGetValue(id, out var template) ? template : null;

    /// <summary>The slot a template belongs to: its own id for a slot template, the slot whose chain reaches it for a reserve.</summary>
    public string? GetSlotId(string templateId) => _slotIds.TryGetValue(templateId, out var slot) ? slot : null;

    public void Purchase(ShopOffer offer, Action? successCallback, string place)
    {
        ArgumentNullException.ThrowIfNull(offer);
        if (offer.Cost is not { } cost)
        {
            return;
        }

        var placement = new Placement(place, OfferReasonPrefix + offer.TemplateId);
        costManager.TryPay(placement, cost, () =>
        {
            analyticsManager.Meta?.ReportShopBought(ShopAnalytics.EntityId(offer.TemplateId), "soft", cost);
            // Counted inside the success callback, so a payment that fails uses up none of the
            // daily limit.
            offer.PurchaseCount++;
            progressManager.SetDirty(SaveKey);
            // With a limit of 2, the first purchase leaves the offer in place and the second swaps
            // in the reserve. An offer with a limit of 0, or without a known reserve, keeps its
            // slot while its count goes on rising.
            if (GetOfferTemplate(offer) is { DailyPurchaseLimit: > 0 } template && offer.PurchaseCount >= template.DailyPurchaseLimit
                && template.ReserveOffer is { } reserveId && _templates.TryGetValue(reserveId, out var reserve))
            {
                ReplaceOffer(offer, reserve);
            }

            // From here on the code still works with the bought offer, even if its slot has just
            // passed to the reserve, so the buyer gets the reward that was paid for.
            if (offer.Reward is { } reward)
            {
                shopWindows.ReceiveInRewardsWindow(placement, reward);
            }

            offer.OnPurchased.Invoke();
            successCallback?.Invoke();
        }, null);
    }

    /// <summary>Every slot's own offer again, with fresh counts.</summary>
    public void Refresh()
    {
        var issued = _persistentData.IssuedOffers;
        issued.Clear();
        foreach (var template in _orderedTemplates)
        {
            // Following the template order gives the slot order. If a factory returns no offer,
            // the slot is left out, the list falls short of the slot count, and the next start
            // refreshes again.
            if (!template.IsReserve && _factories.For(template).Create(template) is { } offer)
            {
                issued.Add(offer);
            }
        }

        progressManager.SetDirty(SaveKey);
        OnOffersRefreshed.Invoke();
    }

    public void HandleDailyReset() => Refresh();

    public void Dispose() => _disposable.Dispose();

    private void BuildTemplates(CoinsShopConfig config)
    {
        _orderedTemplates.Clear();
        _templates.Clear();
        _slotIds.Clear();
        foreach (var template in config.OfferTemplates)
        {
            // Templates without an id are skipped, and the first of a duplicated id wins. The
            // ordered list and the dictionary therefore hold the same templates, and the later
            // loops can rely on a non-null id.
            if (template?.Id is { Length: > 0 } id && _templates.TryAdd(id, template))
            {
                _orderedTemplates.Add(template);
            }
        }

        _slotCount = 0;
        // Slots enter their own ids before any chain is followed, so a chain that leads to another
        // slot's template stops there instead of taking it over.
        foreach (var template in _orderedTemplates)
        {
            if (!template.IsReserve)
            {
                _slotIds[template.Id!] = template.Id!;
                _slotCount++;
            }
        }

        // Each slot claims its reserve chain; a missing template or an id claimed already ends it, so loops end.
        foreach (var template in _orderedTemplates)
        {
            if (template.IsReserve)
            {
                continue;
            }

            var next = template.ReserveOffer;
            while (next is not null && _templates.TryGetValue(next, out var reserve) && !_slotIds.ContainsKey(next))
            {
                _slotIds[next] = template.Id!;
                next = reserve.ReserveOffer;
            }
        }
    }

    private void ValidateIssuedOffers()
    {
        // With no slots configured the saved offers are left as they are; going on would have
        // nothing to match them against.
        if (_slotCount == 0)
        {
            return;
        }

        var saved = _persistentData.IssuedOffers;
        var kept = new List<ShopOffer>();
        var slots = new HashSet<string>(StringComparer.Ordinal);
        foreach (var offer in saved)
        {
            // Drops empty entries, offers whose template belongs to no slot, and a second offer
            // for a slot that is already filled.
            if (offer?.TemplateId is { } id && _slotIds.TryGetValue(id, out var slot) && slots.Add(slot))
            {
                kept.Add(offer);
            }
        }

        // One unfilled slot resets them all, purchase counts included. With three slots, two
        // usable offers lead to a full refresh, whereas four saved offers with one stale are only
        // trimmed to three and keep their counts.
        if (kept.Count != _slotCount)
        {
            Refresh();
            return;
        }

        var changed = kept.Count != saved.Count;
        for (var i = 0; i < kept.Count; i++)
        {
            // Only a different instance from the factory replaces the saved offer; null or the
            // same instance leaves it in place.
            if (GetOfferTemplate(kept[i]) is { } template && _factories.For(template).Refresh(template, kept[i]) is { } refreshed && !ReferenceEquals(refreshed, kept[i]))
            {
                kept[i] = refreshed;
                changed = true;
            }
        }

        if (changed)
        {
            saved.Clear();
            saved.AddRange(kept);
            progressManager.SetDirty(SaveKey);
        }
    }

    private void ReplaceOffer(ShopOffer source, ShopOfferTemplate target)
    {
        var issued = _persistentData.IssuedOffers;
        var index = issued.IndexOf(source);
        // The source may be gone from the list, for example if a daily reset rebuilt it while the
        // payment was running. Then, or when the factory makes nothing, the slots stay as they
        // are.
        if (index < 0 || _factories.For(target).Create(target) is not { } offer)
        {
            return;
        }

        issued[index] = offer;
        progressManager.SetDirty(SaveKey);
        OnOfferReplaced.Invoke(new OfferChangedArgs(source, offer));
    }

    /// <summary>The record under "CoinsShop".</summary>
    public sealed class PersistentData
    {
        /// <summary>One offer per slot in slot order, each with its kind and purchase count.</summary>
        public List<ShopOffer?> IssuedOffers { get; set; } = new();
    }
}
