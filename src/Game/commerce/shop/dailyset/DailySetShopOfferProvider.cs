/*
 * Sells the configured sets with a per-day count for each template, and carries started purchases
 * over resets and restarts. Initialize loads the config and the saved record, then IssueOffers
 * builds the day's offers, rolls their contents and registers a completion handler per template.
 * Purchase stores a dated pending mark before paying. Success, whether from that payment or from
 * the registered handler, ends in HandleSuccessPurchase, which uses the mark to decide whether the
 * purchase counts today. The daily reset clears the counts and issues again, leaving the marks in
 * place.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Game.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps.YooKassa;
using Veltaro.Initialization;
using Veltaro.LootBoxes;
using Veltaro.Rewards;
using Veltaro.Rewards.Resolution;
using Veltaro.SaveProgress;

namespace Game.Shop;

/// <summary>
/// The daily set shop: every set each day up to its limit. A started purchase is saved with the day it began in,
/// so a completion that arrives after the reset (or after a restart) still grants but counts only in its own day.
/// Random contents are rolled once a day. Kept under "DailySetShop".
/// </summary>
public sealed class DailySetShopOfferProvider(
    DiContainer container,
    IConfigProvider configProvider,
    IProgressManager progressManager,
    ILootBoxShell shell,
    ICostManager costManager,
    IShopWindows shopWindows,
    IRewardResolutionManager resolutionManager,
    IAnalyticsManager analyticsManager,
    RandomSource random,
    IMenuEntered menuEntered)
    : IDailySetShopOfferProvider, IInitializableAsync, IDisposable
{
    public const string SaveKey = "DailySetShop";
    public const string ResolutionGroup = "DailySetShop/Rewards";
    public const string OfferReasonPrefix = "daily_set_offer_";
    public const string ShopWindowPlace = "shop_window";

    /// <summary>
    /// Templates by id; when two share an id, the later one replaces the earlier.
    /// </summary>
    private readonly Dictionary<string, ShopOfferTemplate> _templates = new(StringComparer.Ordinal);
    private readonly ShopOfferFactories _factories = new(container);
    private readonly List<ShopOffer> _issuedOffers = new();
    /// <summary>
    /// Ids that already have a completion handler. Offers are issued again at each reset, and this
    /// set keeps a second handler from being registered for the same template.
    /// </summary>
    private readonly HashSet<string> _registeredTemplateIds = new(StringComparer.Ordinal);
    /// <summary>
    /// The offer object behind each started purchase, by template id. It lives in memory, so after
    /// a restart just the saved date in PendingPurchases remains.
    /// </summary>
    private readonly Dictionary<string, ShopOffer> _pendingOffers = new(StringComparer.Ordinal);
    private readonly CompositeDisposable _subscriptions = new();
    private DailySetShopConfig _config = new();
    private PersistentData _persistentData = new();

    public DisposableAction OffersChanged { get; } = new();

    public DisposableAction<ShopOffer> OnOfferPurchased { get; } = new();

    public Task Initialize()
    {
        _config = configProvider.TryGet<DailySetShopConfig>(out var config) && config is not null ? config : new DailySetShopConfig();
        _persistentData = progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        // A loaded record may hold null dictionaries; both are filled in here because the code
        // below uses them without checks.
        _persistentData.PurchaseCount ??= new(StringComparer.Ordinal);
        _persistentData.PendingPurchases ??= new(StringComparer.Ordinal);
        _templates.Clear();
        foreach (var template in _config.OfferTemplates)
        {
            if (template?.Id is { } id)
            {
                _templates[id] = template;
            }
        }

        shell.DailyResetAction.AddListener(HandleDailyReset).AddTo(_subscriptions);
        // Has to follow the loading of the record, since each issued offer copies its purchase
        // count from there.
        IssueOffers();
        return Task.CompletedTask;
    }

    public TimeSpan TimeUntilRefresh() => shell.TimeUntilReset;

    public IReadOnlyList<ShopOffer> GetOffers() => _issuedOffers;

    public int GetRemainingPurchases(ShopOffer offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        // A limit below 2, or a missing template, means one purchase a day. With a limit of 3 and
        // two bought, one remains; with a limit of 0 and none bought, one remains too. Max keeps
        // the result at zero when the count exceeds the limit.
        var limit = GetOfferTemplate(offer) is { DailyPurchaseLimit: >= 2 } template ? template.DailyPurchaseLimit : 1;
        return Math.Max(0, limit - CountOf(offer.TemplateId));
    }

    public bool IsOfferPurchased(ShopOffer offer) => GetRemainingPurchases(offer) < 1;

    public ShopOfferTemplate? GetOfferTemplate(ShopOffer offer) =>
        offer?.TemplateId is { } id && _templates.TryGetValue(id, out var template) ? template : null;

    public void Purchase(ShopOffer offer, Action? successCallback, string place)
    {
        ArgumentNullException.ThrowIfNull(offer);
        if (GetRemainingPurchases(offer) < 1 || offer.Cost is not { } cost || offer.TemplateId is not { } id)
        {
            return;
        }

        var placement = new Placement(place, OfferReasonPrefix + id);
        // The mark is written before the payment starts, because the completion may come during
        // the call or much later. Its value is the latest reset instant, which serves as the
        // identity of the day.
        _pendingOffers[id] = offer;
        _persistentData.PendingPurchases[id] = shell.LastDailyResetTime;
        progressManager.SetDirty(SaveKey);
        // A refusal can show up as a false result, as the failure callback or as both; removing
        // the mark a second time changes nothing.
        if (!costManager.TryPay(placement, cost, () => HandleSuccessPurchase(offer, successCallback, placement), () => RemovePendingOffer(offer)))
        {
            RemovePendingOffer(offer);
        }
    }

    /// <summary>The day's counts start over and the sets are issued again with fresh rolls; pending purchases stay dated.</summary>
    public void HandleDailyReset()
    {
        // Counts are cleared before IssueOffers, which copies them into the new offers. The
        // resolution group is also released first, so the sets are not issued with the previous
        // day's rolls.
        _persistentData.PurchaseCount.Clear();
        progressManager.SetDirty(SaveKey);
        resolutionManager.ReleaseGroup(ResolutionGroup);
        IssueOffers();
        OffersChanged.Invoke();
    }

    public void Dispose() => _subscriptions.Dispose();

    private void IssueOffers()
    {
        _issuedOffers.Clear();
        // One random source serves the whole pass, handed to the sets in template order.
        var periodRandom = PeriodRandom();
        foreach (var template in _config.OfferTemplates)
        {
            if (template is null || _factories.For(template).Create(template) is not { } offer)
            {
                continue;
            }

            offer.PurchaseCount = CountOf(template.Id);
            ResolveOfferRewards(offer, periodRandom);
            _issuedOffers.Add(offer);
            if (template.Id is { } id)
            {
                RegisterPurchase(id, offer.Cost);
            }
        }
    }

    // The day's rolls come from the host's seed and the period, never from the host's sequence: issuing runs at
    // start-up, and a draw taken there would shift the draws a battle replays from.
    private RandomSource PeriodRandom()
    {
        // Folds the 64-bit tick count into 32 bits by xoring its halves, then mixes in the seed:
        // ticks of 0x0000000100000002 give 2 xor 1, which is 3. The same seed and reset instant
        // therefore lead to the same source after a restart.
        var ticks = shell.LastDailyResetTime.Ticks;
        var mixed = new SeededRandom(unchecked(random.Seed ^ (int)ticks ^ (int)(ticks >> 32)));
        return new RandomSource(mixed.Next(int.MaxValue));
    }

    private void ResolveOfferRewards(ShopOffer offer, RandomSource periodRandom)
    {
        if (offer is not MultipleShopOffer set)
        {
            return;
        }

        for (var i = 0; i < set.Rewards.Length; i++)
        {
            if (set.Rewards[i] is { } reward)
            {
                // Each slot resolves under its own key, such as "setA/0" and "setA/1". A null slot
                // is skipped but keeps its index, so the keys of the others do not move.
                set.Rewards[i] = resolutionManager.Resolve(ResolutionGroup, set.TemplateId + "/" + i, reward, periodRandom, out _);
            }
        }

        if (set.Rewards.Length > 0)
        {
            // The offer's single reward follows the first resolved one, so code that reads Reward
            // sees the rolled content.
            set.Reward = set.Rewards[0];
        }
    }

    // A store purchase may be reported at any time, also one begun before a restart: the registration catches it.
    private void RegisterPurchase(string templateId, ICost? cost)
    {
        // The cost is tested first, so a template without one is not marked as registered and can
        // still be registered at a later issue.
        if (cost is null || !_registeredTemplateIds.Add(templateId))
        {
            return;
        }

        costManager.Register(cost, () =>
        {
            // The handler captures the id and looks the offer up when it runs. The pending offer
            // wins, as it may belong to an earlier day; after a restart there is none, and the
            // currently issued offer of that template stands in.
            var offer = _pendingOffers.TryGetValue(templateId, out var pending) ? pending : _issuedOffers.FirstOrDefault(o => o.TemplateId == templateId);
            if (offer is not null)
            {
                HandleSuccessPurchase(offer, null, null);
            }
        }, _ => ClearPendingPurchase(templateId));
    }

    private void RemovePendingOffer(ShopOffer offer)
    {
        if (offer.TemplateId is not { } id)
        {
            return;
        }

        // The mark is cleared if it belongs to this offer or no offer is held in memory. When
        // another offer of the same template has started since, its mark stays.
        if (!_pendingOffers.TryGetValue(id, out var pending) || ReferenceEquals(pending, offer))
        {
            ClearPendingPurchase(id);
        }
    }

    private void ClearPendingPurchase(string templateId)
    {
        _pendingOffers.Remove(templateId);
        if (_persistentData.PendingPurchases.Remove(templateId))
        {
            progressManager.SetDirty(SaveKey);
        }
    }

    private void HandleSuccessPurchase(ShopOffer offer, Action? successCallback, Placement? placement)
    {
        var id = offer.TemplateId ?? string.Empty;
        var samePeriod = !_persistentData.PendingPurchases.TryGetValue(id, out var started) || started == shell.LastDailyResetTime;
        var stillIssued = _issuedOffers.Contains(offer);
        RemovePendingOffer(offer);
        // A completion that belongs to today stops here once the limit is used up, so a repeated
        // report for a set limited to one grants nothing more.
        if (samePeriod && stillIssued && GetRemainingPurchases(offer) < 1)
        {
            return;
        }

        // Completions from the registered handler carry no placement, so one is built with an
        // empty place and the usual reason.
        placement ??= new Placement(string.Empty, OfferReasonPrefix + id);
        var rewards = new List<IReward>();
        if (offer is MultipleShopOffer { Rewards.Length: > 0 } set)
        {
            rewards.AddRange(set.Rewards.Where(static r => r is not null));
        }
        else if (offer.Reward is { } single)
        {
            rewards.Add(single);
        }

        for (var i = 0; i < rewards.Count; i++)
        {
            // The window receives clones instead of the offer's own reward objects; resolvable
            // rewards are passed on as they are.
            rewards[i] = rewards[i] is IResolvableReward ? rewards[i] : rewards[i].Clone();
        }

        var entityType = rewards.Count > 0 ? (rewards[0].Id ?? string.Empty).ToSnakeCase() : id.ToSnakeCase();
        analyticsManager.Meta?.ReportShopBought(ShopAnalytics.EntityId(id), entityType, offer.Cost);
        if (rewards.Count > 0)
        {
            // Not awaited: the counting and the callbacks below go on even while the rewards still
            // wait for the menu.
            _ = GrantWhenInMenu(placement, rewards);
        }

        // A purchase from an earlier day, or of an offer replaced by a reset, has been granted
        // above but leaves today's count alone.
        if (samePeriod && stillIssued)
        {
            var count = CountOf(id) + 1;
            _persistentData.PurchaseCount[id] = count;
            offer.PurchaseCount = count;
            progressManager.SetDirty(SaveKey);
        }

        // Callbacks come after the count is stored, so listeners that ask for the remaining
        // purchases get the updated number.
        successCallback?.Invoke();
        offer.OnPurchased.Invoke();
        OnOfferPurchased.Invoke(offer);
        OffersChanged.Invoke();
    }

    // A store completion may arrive during start-up, before any window can show: its rewards wait for the menu, so
    // they are neither dropped nor stuck behind the loading screen.
    private async Task GrantWhenInMenu(Placement placement, List<IReward> rewards)
    {
        if (!menuEntered.HasEnteredMenu)
        {
            await menuEntered.WaitForMenu();
        }

        shopWindows.ReceiveInRewardsWindow(placement, rewards);
    }

    /// <summary>
    /// Zero for a null id or a template not bought since the last reset.
    /// </summary>
    private int CountOf(string? templateId) =>
        templateId is not null && _persistentData.PurchaseCount.TryGetValue(templateId, out var count) ? count : 0;

    /// <summary>The record under "DailySetShop".</summary>
    public sealed class PersistentData
    {
        /// <summary>Purchases counted today, by template id.</summary>
        public Dictionary<string, int> PurchaseCount { get; set; } = new(StringComparer.Ordinal);

        /// <summary>For each started, unfinished purchase: the reset instant of the day it began in.</summary>
        public Dictionary<string, DateTime> PendingPurchases { get; set; } = new(StringComparer.Ordinal);
    }
}
