/*
 * Runs the daily shop around one saved record of issued offers, bought ids and the day's renewal
 * counts. Initialize has to come first: it loads the config and the record, subscribes to the
 * daily reset and starts tracking the activation condition, which gates renewals and purchases.
 * The reset, the rewarded renewal and the paid one each change their counts and then go through
 * Refresh, which draws templates, builds offers and announces the list. RefreshIssued tries to
 * carry the present offers over and falls back to Refresh. Purchase pays through the cost manager
 * and completes in its success callback.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Game.Skills;
using Game.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.LootBoxes;
using Veltaro.SaveProgress;

namespace Game.Shop;

/// <summary>
/// The daily shop: a grouped random selection of offers from the configured pool, renewed at every daily reset, a
/// few times a day for a rewarded action and for a rising price; every issued offer sells once. Kept under "DailyShop".
/// </summary>
public sealed class DailyShopOfferProvider(
    DiContainer container,
    IConfigProvider configProvider,
    IProgressManager progressManager,
    ILootBoxShell shell,
    ISkipTicketManager skipTicketManager,
    ICostManager costManager,
    IShopWindows shopWindows,
    IConditionManager conditionManager,
    IAnalyticsManager analyticsManager,
    RandomSource random)
    : IDailyShopOfferProvider, IInitializableAsync, IDisposable
{
    public const string SaveKey = "DailyShop";
    public const string AdRefreshPlacement = "daily_shop_refresh_ad";
    public const string PaidRefreshReason = "daily_shop_refresh_paid";
    public const string OfferReasonPrefix = "daily_shop_offer_";
    public const string ShopWindowPlace = "shop_window";

    public static readonly LocalizedString AdNotReadyText = new("Common/AdNotReady");

    /// <summary>
    /// Templates by id, compared ordinally. TryAdd keeps the first of two templates that share an
    /// id, and a template without an id is left out.
    /// </summary>
    private readonly Dictionary<string, ShopOfferTemplate> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _groupsIndexes = new(StringComparer.Ordinal);
    private readonly ShopOfferFactories _factories = new(container);
    private readonly DailyShopSelection _selection = new();
    /// <summary>
    /// Scratch list of RefreshIssued, emptied again before that method returns or moves on to
    /// Refresh.
    /// </summary>
    private readonly List<ShopOffer> _kept = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly Func<double> _nextKey = random.NextDouble;
    private DailyShopConfig _dailyShopConfig = new();
    private PersistentData _persistentData = new();
    /// <summary>
    /// Built in Initialize and handed back to the condition manager in Dispose.
    /// </summary>
    private IConditionProcessor? _activationCondition;
    /// <summary>
    /// Cached result of the activation condition, so the gates below read a flag instead of
    /// evaluating the condition on each call.
    /// </summary>
    private bool _isActive;

    public DisposableAction OnOffersRefreshed { get; } = new();

    public DisposableAction<ShopOffer> OnOfferPurchased { get; } = new();

    /// <summary>Whether the activation condition holds now.</summary>
    public bool IsActive => _isActive;

    public Task Initialize()
    {
        // A missing config becomes an empty one: no templates and zero limits, so no renewal is
        // allowed and the rest of the class needs no null checks.
        _dailyShopConfig = configProvider.TryGet<DailyShopConfig>(out var config) && config is not null ? config : new DailyShopConfig();
        _templates.Clear();
        foreach (var template in _dailyShopConfig.OfferTemplates)
        {
            if (template?.Id is { } id)
            {
                _templates.TryAdd(id, template);
            }
        }

        _groupsIndexes.Clear();
        for (var i = 0; i < _dailyShopConfig.Groups.Length; i++)
        {
            if (_dailyShopConfig.Groups[i].Id is { } id)
            {
                _groupsIndexes.TryAdd(id, i);
            }
        }

        _persistentData = progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        shell.DailyResetAction.AddListener(HandleDailyReset).AddTo(_disposable);
        _activationCondition = conditionManager.BuildConditionProcessor(_dailyShopConfig.ActivationCondition.Value);
        _activationCondition.AddListener(met => _isActive = met, _disposable);
        // The listener assigns the flag when it is called; this read gives it its starting value.
        _isActive = _activationCondition.IsMet();
        return Task.CompletedTask;
    }

    public bool IsEnoughAdRefreshAttempts() => _persistentData.AdRefreshCount < _dailyShopConfig.AdRefreshCount;

    public bool IsEnoughPaidRefreshAttempts() => _persistentData.PaidRefreshCount < _dailyShopConfig.PaidRefreshCost.Count;

    /// <summary>
    /// The count of paid renewals already made is the index of the next price. With three prices
    /// and a count of 1 this returns the second price; with a count of 3 it returns null. The check
    /// for a negative count keeps a bad saved value from indexing outside the list.
    /// </summary>
    public ICost? GetPaidRefreshCost() =>
        IsEnoughPaidRefreshAttempts() && _persistentData.PaidRefreshCount >= 0 ? _dailyShopConfig.PaidRefreshCost[_persistentData.PaidRefreshCount] : null;

    public bool IsOfferPurchased(ShopOffer offer) => offer is not null && _persistentData.PurchasedOffers.Contains(offer.InstanceId);

    /// <summary>
    /// Returns the record's own list, which a later refresh clears and refills in place, so a
    /// caller that needs a snapshot has to copy it.
    /// </summary>
    public IReadOnlyList<ShopOffer?> GetOffers() => _persistentData.IssuedOffers;

    public TimeSpan TimeUntilRefresh() => shell.TimeUntilReset;

    public int GetAdRefreshLeftCount() => _dailyShopConfig.AdRefreshCount - _persistentData.AdRefreshCount;

    public int GetPaidRefreshLeftCount() => _dailyShopConfig.PaidRefreshCost.Count - _persistentData.PaidRefreshCount;

    public int GetAdRefreshMaxCount() => _dailyShopConfig.AdRefreshCount;

    public int GetPaidRefreshMaxCount() => _dailyShopConfig.PaidRefreshCost.Count;

    /// <summary>
    /// Null for a null offer, an offer without a template id, or one whose template is no longer in
    /// the config.
    /// </summary>
    public ShopOfferTemplate? GetOfferTemplate(ShopOffer offer) =>
        offer?.TemplateId is { } id && _templates.TryGetValue(id, out var template) ? template : null;

    /// <summary>
    /// Replaces the whole selection. While the shop is inactive it returns before touching
    /// anything, so the previous offers stay in the record.
    /// </summary>
    public void Refresh()
    {
        if (!_isActive)
        {
            return;
        }

        var selected = _selection.Select(_dailyShopConfig.OfferTemplates, _dailyShopConfig.Groups, _dailyShopConfig.OfferCount, _nextKey, IsGroupKept);
        var issued = _persistentData.IssuedOffers;
        issued.Clear();
        foreach (var template in selected)
        {
            // Conditions are tested after the draw, and a rejected template is not replaced by
            // another: with six drawn and one failing, five are issued.
            if (!conditionManager.IsMet(template.ActivationCondition.Value))
            {
                continue;
            }

            if (_factories.For(template).Create(template) is { } offer)
            {
                issued.Add(offer);
            }
        }

        progressManager.SetDirty(SaveKey);
        OnOffersRefreshed.Invoke();
    }

    /// <summary>
    /// Keeps the present offers when they are all still usable, and otherwise makes a new
    /// selection. It is all or nothing: the list is not topped up.
    /// </summary>
    public void RefreshIssued()
    {
        if (!_isActive)
        {
            return;
        }

        var issued = _persistentData.IssuedOffers;
        issued.RemoveAll(static offer => offer is null);
        _kept.Clear();
        foreach (var offer in issued)
        {
            // An offer survives if its template still exists, its reward and cost are usable and
            // the template's condition holds. The factory may still reject it below by returning
            // null.
            if (offer.TemplateId is not { } id || !_templates.TryGetValue(id, out var template) || !HasValidContent(offer)
                || !conditionManager.IsMet(template.ActivationCondition.Value))
            {
                continue;
            }

            if (_factories.For(template).Refresh(template, offer) is { } refreshed)
            {
                _kept.Add(refreshed);
            }
        }

        issued.Clear();
        progressManager.SetDirty(SaveKey);
        // The survivors must match the configured size exactly. With an OfferCount of 6, six
        // survivors are put back in their old order, while five are dropped and Refresh draws
        // again.
        if (_kept.Count == _dailyShopConfig.OfferCount)
        {
            issued.AddRange(_kept);
            _kept.Clear();
            progressManager.SetDirty(SaveKey);
            OnOffersRefreshed.Invoke();
            return;
        }

        _kept.Clear();
        Refresh();
    }

    public void RefreshAd(Action? successCallback)
    {
        if (!_isActive || !IsEnoughAdRefreshAttempts())
        {
            return;
        }

        // An unavailable rewarded action shows a message and leaves the day's count untouched.
        if (!skipTicketManager.IsRewardedActionReady)
        {
            shopWindows.ShowMessage(AdNotReadyText.Value);
            return;
        }

        // The attempt is counted inside the callback, so an action that does not report success
        // uses none up. The count changes before Refresh, whose listeners then read the new
        // remaining number.
        skipTicketManager.ShowRewardedOrSkip(AdRefreshPlacement, () =>
        {
            _persistentData.AdRefreshCount++;
            progressManager.SetDirty(SaveKey);
            Refresh();
            successCallback?.Invoke();
        }, null, null);
    }

    public void RefreshPaid(string place, Action? successCallback)
    {
        // The price is taken before the count rises, so the first renewal of a day pays the entry
        // at index 0.
        if (!_isActive || !IsEnoughPaidRefreshAttempts() || GetPaidRefreshCost() is not { } cost)
        {
            return;
        }

        costManager.TryPay(new Placement(place, PaidRefreshReason), cost, () =>
        {
            _persistentData.PaidRefreshCount++;
            progressManager.SetDirty(SaveKey);
            Refresh();
            successCallback?.Invoke();
        }, null);
    }

    /// <summary>
    /// Does nothing for an inactive shop, an offer already bought or one without a cost. A failed
    /// payment has no callback here and leaves the record unchanged.
    /// </summary>
    public void Purchase(ShopOffer offer, Action? successCallback, string place)
    {
        ArgumentNullException.ThrowIfNull(offer);
        if (!_isActive || IsOfferPurchased(offer) || offer.Cost is not { } cost)
        {
            return;
        }

        var placement = new Placement(place, OfferReasonPrefix + offer.TemplateId);
        costManager.TryPay(placement, cost, () =>
        {
            // Bought once: a second success for the same offer (a late callback) grants nothing.
            if (IsOfferPurchased(offer))
            {
                return;
            }

            var rewardId = offer.Reward?.Id;
            analyticsManager.Meta?.ReportShopBought("daily_" + ShopAnalytics.EntityId(rewardId), (rewardId ?? string.Empty).ToSnakeCase(), cost);
            if (offer.Reward is { } reward)
            {
                shopWindows.ReceiveInRewardsWindow(placement, reward);
            }

            // The purchase is recorded before the callbacks run, so a listener that asks
            // IsOfferPurchased gets true.
            _persistentData.PurchasedOffers.Add(offer.InstanceId);
            progressManager.SetDirty(SaveKey);
            successCallback?.Invoke();
            offer.OnPurchased.Invoke();
            OnOfferPurchased.Invoke(offer);
        }, null);
    }

    public void Dispose()
    {
        _disposable.Dispose();
        if (_activationCondition is not null)
        {
            // Clearing the field after the release keeps a second Dispose from releasing the same
            // processor twice.
            conditionManager.ReleaseConditionProcessor(_activationCondition);
            _activationCondition = null;
        }
    }

    /// <summary>The day's renewals start over and a new selection is made; bought offers stay bought.</summary>
    public void HandleDailyReset()
    {
        // The counts are cleared even while the shop is inactive; Refresh then returns early and
        // the old offers remain.
        _persistentData.AdRefreshCount = 0;
        _persistentData.PaidRefreshCount = 0;
        progressManager.SetDirty(SaveKey);
        Refresh();
    }

    /// <summary>
    /// A reward and a cost must both be present, and a currency reward or currency cost must also
    /// have its currency config. Other kinds pass by being non-null.
    /// </summary>
    private static bool HasValidContent(ShopOffer offer) =>
        offer.Reward is { } reward && (reward is not CurrencyReward currencyReward || currencyReward.Config is not null)
        && offer.Cost is { } cost && (cost is not CurrencyCost currencyCost || currencyCost.Currency is not null);

    /// <summary>
    /// DailyShopSelection asks this for groups that have both a replace condition and replacement
    /// groups; false makes it pick a replacement.
    /// </summary>
    private bool IsGroupKept(DailyShopOfferGroup group) => conditionManager.IsMet(group.ReplaceCondition.Value);

    /// <summary>The record under "DailyShop".</summary>
    public sealed class PersistentData
    {
        /// <summary>Every offer bought, by instance id; nothing removes entries.</summary>
        public List<string> PurchasedOffers { get; set; } = new();

        /// <summary>The current selection in display order, each offer with its kind.</summary>
        public List<ShopOffer> IssuedOffers { get; set; } = new();

        /// <summary>
        /// Rewarded renewals used since the last daily reset.
        /// </summary>
        public int AdRefreshCount { get; set; }

        /// <summary>
        /// Paid renewals used since the last daily reset; also the index of the next price.
        /// </summary>
        public int PaidRefreshCount { get; set; }
    }
}
