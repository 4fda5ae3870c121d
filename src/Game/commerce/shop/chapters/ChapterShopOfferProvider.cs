/*
 * Sells chapter bundles and remembers the bought ones in one saved record. Initialize has to run
 * first: it loads the record and the config, which are empty until then, and registers a delivery
 * handler for each bundle that has a price. Purchase only starts the payment, and the handler
 * later calls Deliver, which marks the chapter, stages the rewards and raises
 * ChapterPurchasedAction. The availability checks read the same list of bought chapters that
 * Deliver fills.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Conditions;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.InApps.YooKassa;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Shop;

/// <summary>
/// The chapter bundles: each sold once, kept under "ChaptersShop". Every bundle's price is registered at start-up, so
/// a store purchase reported at any time, also one left over from an earlier run, is delivered once the menu is up.
/// </summary>
public sealed class ChapterShopOfferProvider(
    IConfigProvider configProvider,
    IProgressManager progressManager,
    ICostManager costManager,
    IShopWindows shopWindows,
    IMenuEntered menuEntered,
    ILevelsProgress levels,
    IAnalyticsManager analyticsManager)
    : IChapterShopOfferProvider, IInitializableAsync
{
    public const string SaveKey = "ChaptersShop";
    public const string ShopWindowPlace = "shop_window";
    public const string ReasonFormat = "chapters_shop_purchase_{0}";

    private PersistentData _persistentData = new();

    public DisposableAction<ChapterOfferData> ChapterPurchasedAction { get; } = new();

    public ChaptersShopConfig Config { get; private set; } = new();

    /// <summary>
    /// Hands out the saved list itself, so a later delivery shows up in a reference that was taken
    /// earlier.
    /// </summary>
    public IReadOnlyList<int> PurchasedChapters => _persistentData.PurchasedChapters;

    public Task Initialize()
    {
        _persistentData = progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        // Without a config the shop runs on an empty one: no bundle is offered and no handler is
        // registered.
        Config = configProvider.TryGet<ChaptersShopConfig>(out var found) && found is not null ? found : new ChaptersShopConfig();
        foreach (var bundle in Config.ChaptersOfferData)
        {
            if (bundle?.Cost.Value is { } cost)
            {
                var current = bundle;
                // The handler drops the task, so no caller awaits the delivery, and a failure is
                // reported by the catch inside Deliver.
                costManager.Register(cost, () => _ = Deliver(current, null), null);
            }
        }

        return Task.CompletedTask;
    }

    public bool HasAnyAvailableOffers()
    {
        var completed = levels.CompletedLevelCount;
        foreach (var bundle in Config.ChaptersOfferData)
        {
            // The whole array is checked here, so the order of the bundles has no effect on the
            // answer, unlike in Walk.
            if (bundle is not null && bundle.ChapterID <= completed && ChapterIsAvailable(bundle))
            {
                return true;
            }
        }

        return false;
    }

    public bool ChapterIsAvailable(ChapterOfferData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return !_persistentData.PurchasedChapters.Contains(data.ChapterID);
    }

    /// <summary>
    /// The bundles that get cards, in config order: the walk stops at the first bundle whose chapter is above
    /// <paramref name="completedLevelCount"/>, and bought bundles are passed over.
    /// </summary>
    public static List<ChapterOfferData> Walk(IReadOnlyList<ChapterOfferData?> bundles, int completedLevelCount, Func<ChapterOfferData, bool> isAvailable)
    {
        ArgumentNullException.ThrowIfNull(bundles);
        ArgumentNullException.ThrowIfNull(isAvailable);
        var shown = new List<ChapterOfferData>();
        foreach (var bundle in bundles)
        {
            if (bundle is null)
            {
                continue;
            }

            // Stopping here relies on bundles being sorted by rising chapter. With chapters 0, 2
            // and 5 and three completed levels, 0 and 2 are considered and the walk ends at 5; a
            // high chapter placed early would hide the ones behind it.
            if (bundle.ChapterID > completedLevelCount)
            {
                break;
            }

            if (isAvailable(bundle))
            {
                shown.Add(bundle);
            }
        }

        return shown;
    }

    public void Purchase(ChapterOfferData data, string place)
    {
        ArgumentNullException.ThrowIfNull(data);
        var placement = new Placement(place, string.Format(System.Globalization.CultureInfo.InvariantCulture, ReasonFormat, data.ChapterID));
        // Both callbacks are null because delivery belongs to the handler from Initialize; passing
        // one here as well would add a second route to the rewards. A bundle without a price, or a
        // payment that does not start, is only logged and leaves the record unchanged.
        if (data.Cost.Value is not { } cost || !costManager.TryPay(placement, cost, null, null))
        {
            EngineLog.Info("[Purchase Chapter] Try Pay is FALSE " + data.ChapterID);
        }
    }

    /// <summary>Grants one purchase of the bundle once the menu has been entered.</summary>
    public async Task Deliver(ChapterOfferData data, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            // A payment can be reported before the menu exists, so nothing is recorded or staged
            // until the wait ends. ConfigureAwait(true) resumes on the captured context, where the
            // window and the listeners are then called.
            if (!menuEntered.HasEnteredMenu)
            {
                await menuEntered.WaitForMenu().ConfigureAwait(true);
            }

            EngineLog.Info("[Purchase Chapter] Success Purchase - Give Rewards " + data.ChapterID);
            // The check keeps each chapter in the list once, even if the same bundle is delivered
            // again.
            if (!_persistentData.PurchasedChapters.Contains(data.ChapterID))
            {
                _persistentData.PurchasedChapters.Add(data.ChapterID);
            }

            progressManager.SetDirty(SaveKey);
            var rewards = new List<IReward>();
            foreach (var reward in data.Rewards)
            {
                if (reward is not null)
                {
                    // Clones go to the window, so the reward objects held by the config are not
                    // the ones handed out.
                    rewards.Add(reward.Clone());
                }
            }

            var reason = string.Format(System.Globalization.CultureInfo.InvariantCulture, ReasonFormat, data.ChapterID);
            shopWindows.ReceiveInRewardsWindow(new Placement(ShopWindowPlace, reason), rewards);
            analyticsManager.Meta?.ReportShopBought("chapters_bundle_" + data.ChapterID.ToString(System.Globalization.CultureInfo.InvariantCulture), "chapter_offer", data.Cost.Value);
            callback?.Invoke();
            // Raised last, when the chapter is already in the record, so listeners that ask for
            // availability again see it as sold. An exception in an earlier step, the callback
            // included, skips this event.
            ChapterPurchasedAction.Invoke(data);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // What was done stays; the delivery ends here.
            EngineLog.Error("[Purchase Chapter] Delivering chapter " + data.ChapterID + " failed: " + error.Message);
            EngineLog.Exception(error);
        }
    }

    /// <summary>The record under "ChaptersShop".</summary>
    public sealed class PersistentData
    {
        /// <summary>The bought chapters, each once.</summary>
        public List<int> PurchasedChapters { get; set; } = new();
    }
}
