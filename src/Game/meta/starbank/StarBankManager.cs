/*
 * Moves one saved record between filling, full and emptied, driven by wallet increases, the second
 * tick and payment callbacks. Initialize loads the record, registers the payment callbacks and
 * subscribes to the events, at once or when the feature unlocks. OnPoolIncreased marks the tier
 * full; from there either SecondsCheck lowers the tier or CompletePurchase pays out and raises it.
 * The two are kept apart by a purchase flag that holds expiry back while a payment is open. Each
 * change to the record is followed by SetDirty, then by an event for listeners.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Game.Flow;
using Game.Meta.Features;
using Game.Meta.Tracks;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.InApps.YooKassa;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Meta.StarBank;

/// <summary>
/// The star bank over its record under "StarBank": the pool currency fills the current tier; a full tier is bought
/// (one tier up) or left until its hours pass (one tier down); either empties the pool. A bank without tiers, or
/// whose tier holds nothing, stays inert at progress 0.
/// </summary>
public sealed class StarBankManager(
    IConfigProvider configProvider,
    ITimeManager timeManager,
    IWalletManager walletManager,
    IRewardManager rewardManager,
    IProgressManager progressManager,
    Game.Meta.Features.IFeatureUnlocker featureUnlocker,
    ICostManager? costManager = null,
    IAnalyticsManager? analyticsManager = null,
    IMenuEntered? menuEntered = null,
    IInitializationManager? initializationManager = null,
    ITrackWindows? windows = null) : IStarBankManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "StarBank";
    public const string DefaultPurchasePlace = "star_bank_window";
    public const string OfferIdPrefix = "star_bank_";
    public const string OfferType = "star_bank";

    private readonly CompositeDisposable _disposable = new();
    private StarBankConfig? _config;
    private PersistentData? _data;
    /// <summary>
    /// Holds back expiry until start-up is over, so a deadline that passed while the game was
    /// closed does not lower the tier during loading.
    /// </summary>
    private bool _initializationCompleted;
    private bool _active;
    /// <summary>
    /// Kept from the click to the completion; null when a registered callback completes a purchase
    /// that TryBuyTier did not start.
    /// </summary>
    private string? _purchasePlace;
    /// <summary>
    /// While true, SecondsCheck does nothing, so the tier cannot expire under a payment. Released
    /// by ClearPurchase or at the end of CompletePurchase.
    /// </summary>
    private bool _purchaseInProgress;

    public DisposableAction TierCompletedAction { get; } = new();

    public DisposableAction TierChangedAction { get; } = new();

    /// <summary>
    /// Looked up once and kept; without a configured bank, an empty config is kept instead, so
    /// callers need no null check.
    /// </summary>
    public StarBankConfig Config => _config ??= configProvider.TryGet<StarBankConfig>(out var config) && config is not null ? config : new StarBankConfig();

    private PersistentData Data => _data ??= progressManager.GetOrCreateValue<PersistentData>(SaveKey);

    private bool FeatureUnlocked => featureUnlocker.IsFeatureUnlocked(Config.FeatureConfig as FeatureConfig);

    public Task Initialize()
    {
        _data = progressManager.GetSavedOrCreate<PersistentData>(SaveKey, out var created);
        if (created)
        {
            // A new record starts with an empty pool, even if the wallet already holds some of the
            // currency.
            ResetProgress("initialization");
        }

        if (Config.Tiers.Length == 0)
        {
            EngineLog.Error("[StarBankManager] The star bank has no tiers; it stays empty.");
        }

        for (var i = 0; i < Config.Tiers.Length; i++)
        {
            if (Config.Tiers[i]?.Cost.Value is { } cost)
            {
                // A copy per pass: the callbacks run later, and capturing the loop variable itself
                // would give them all its final value.
                var tier = i;
                costManager?.Register(cost, () => CompletePurchase(tier).Forget(), _ => ClearPurchase());
            }
        }

        if (initializationManager is null)
        {
            _initializationCompleted = true;
        }
        else
        {
            initializationManager.OnComplete.AddListener(() =>
            {
                _initializationCompleted = true;
                // Checks at once, so an overdue tier does not wait for the next tick.
                SecondsCheck();
            }).AddTo(_disposable);
        }

        if (FeatureUnlocked)
        {
            Activate();
        }
        else
        {
            featureUnlocker.FeatureUnlocked.AddListener(feature =>
            {
                if (ReferenceEquals(feature, Config.FeatureConfig))
                {
                    Activate();
                }
            }).AddTo(_disposable);
        }

        return Task.CompletedTask;
    }

    public void Dispose() => _disposable.Dispose();

    public int GetCurrentTierID() => Data.CurrentTier;

    public StarBankTierData? GetCurrentTier() => TierAt(Data.CurrentTier);

    /// <summary>
    /// The wallet amount limited to the tier's capacity: 1200 in the wallet with a capacity of 1000
    /// gives 1000, and so a progress of exactly 1. Surplus is not carried over, as emptying sets
    /// the wallet to 0.
    /// </summary>
    public long GetCurrentAmount()
    {
        if (GetCurrentTier() is not { Capacity: > 0 } tier || Config.BankPoolCurrency is not { } pool)
        {
            return 0;
        }

        return Math.Clamp(walletManager.GetCurrentAmount(pool), 0, tier.Capacity);
    }

    public float GetCurrentTierProgress() =>
        GetCurrentTier() is { Capacity: > 0 } tier ? (float)((double)GetCurrentAmount() / tier.Capacity) : 0f;

    public TimeSpan GetTimeToTierExpiry() => TrackPeriod.Left(Data.TierCompleteDateTime, Config.RefreshHours, timeManager.CurrentDateTime);

    public bool TierCompleted() => Data.BankIsFull;

    /// <summary>
    /// Starts paying for the full tier. The result says whether the payment could start, not that
    /// it succeeded; the outcome arrives through the callbacks.
    /// </summary>
    public Task<bool> TryBuyTier(string place)
    {
        if (!Data.BankIsFull || GetCurrentTier()?.Cost.Value is not { } cost || costManager is null)
        {
            return Task.FromResult(false);
        }

        // Fixed now, so the completion pays and raises the tier that was clicked.
        var tier = Data.CurrentTier;
        _purchasePlace = place;
        // Set before TryPay, so a tick during the payment cannot expire the tier.
        _purchaseInProgress = true;
        ReportOffer("click", "main_window", "button_click", tier, issued: true);
        var payable = costManager.TryPay(new Placement(place, Placement.ImplicitReason), cost, () => CompletePurchase(tier).Forget(), ClearPurchase);
        if (!payable)
        {
            ClearPurchase();
        }

        return Task.FromResult(payable);
    }

    public IReward? GetCurrentReward() => RewardOf(Data.CurrentTier);

    public ICost? GetCurrentTierCost() => GetCurrentTier()?.Cost.Value;

    public void SendOfferAnalyticsEvent(string action, string placement, string reason) =>
        ReportOffer(action, placement, reason, Data.CurrentTier, Data.BankIsFull);

    public IReadOnlyList<IReward> GetCoreRewardPoints() =>
        FeatureUnlocked ? CoreRewardPoints.Calculate(Config.BankPoolCurrency, Config.GoalsData) : Array.Empty<IReward>();

    private void Activate()
    {
        // Guards against subscribing twice, which would run each handler twice per event.
        if (_active)
        {
            return;
        }

        _active = true;
        timeManager.SecondTickAction.AddListener(SecondsCheck).AddTo(_disposable);
        if (Config.BankPoolCurrency is { } pool)
        {
            walletManager.GetWallet(pool.WalletId).CurrencyIncreasedActions.AddListener(pool, _ => OnPoolIncreased()).AddTo(_disposable);
        }

        SecondsCheck();
    }

    private void OnPoolIncreased()
    {
        // A tier already full is left alone, so further income neither restarts its deadline nor
        // counts it again.
        if (Data.BankIsFull || GetCurrentTierProgress() < 1f)
        {
            return;
        }

        Data.BankIsFull = true;
        Data.TierCompleteDateTime = timeManager.CurrentDateTime;
        // A missing entry leaves count at 0, so the first fill stores 1.
        Data.TierCompleteCounts.TryGetValue(Data.CurrentTier, out var count);
        Data.TierCompleteCounts[Data.CurrentTier] = count + 1;
        SetDirty();
        TierCompletedAction.Invoke();
    }

    /// <summary>
    /// Expires a full tier once its hours are over: tier 2 drops to 1, and tier 0 stays at 0 but
    /// still loses its pool.
    /// </summary>
    private void SecondsCheck()
    {
        if (!_initializationCompleted || !FeatureUnlocked || !Data.BankIsFull || _purchaseInProgress
            || !TrackPeriod.IsOver(Data.TierCompleteDateTime, Config.RefreshHours, timeManager.CurrentDateTime))
        {
            return;
        }

        Data.BankIsFull = false;
        Data.CurrentTier = Math.Max(0, Data.CurrentTier - 1);
        SetDirty();
        EmptyPool(new Placement("star_bank", "skip_star_bank_tier"));
        TierChangedAction.Invoke();
    }

    /// <summary>
    /// Finishes a paid purchase of the given tier, whether begun by TryBuyTier or reported through
    /// a callback registered in Initialize.
    /// </summary>
    private async Task CompletePurchase(int tier)
    {
        var place = string.IsNullOrEmpty(_purchasePlace) ? DefaultPurchasePlace : _purchasePlace;
        _purchasePlace = null;
        // Set again because a registered callback can arrive without TryBuyTier having set it.
        _purchaseInProgress = true;
        try
        {
            ReportOffer("purchase", "main_window", "complete_purchase", tier, issued: true);
            // The payout waits, frame by frame, until the menu has been entered; without a menu
            // service it goes ahead at once.
            while (menuEntered is { HasEnteredMenu: false })
            {
                await Awaitables.NextFrame();
            }

            var placement = new Placement(place, "buy_star_bank_tier");
            if (RewardOf(tier) is { } reward)
            {
                if (windows is not null)
                {
                    windows.ReceiveInRewardsWindow(placement, [reward]);
                }
                else
                {
                    rewardManager.ReceiveRewardInstantly(placement, reward);
                }
            }

            // The tier the purchase was bound to moves up, whatever the current tier is (a restored purchase).
            Data.BankIsFull = false;
            // With three tiers, buying tier 0 leads to 1, and buying tier 2 stays at 2. The outer
            // Max keeps the index at 0 when the tier list is empty.
            Data.CurrentTier = Math.Max(0, Math.Min(tier + 1, Config.Tiers.Length - 1));
            SetDirty();
            EmptyPool(placement);
            TierChangedAction.Invoke();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Logged here because the callers forget the task and would not observe the error.
            EngineLog.Error("[StarBankManager] Completing the purchase of tier " + tier + " failed: " + error.Message);
            EngineLog.Exception(error);
        }
        finally
        {
            // Runs after a failure too; otherwise expiry would stay blocked for the rest of the
            // session.
            _purchaseInProgress = false;
        }
    }

    private void ClearPurchase()
    {
        _purchasePlace = null;
        _purchaseInProgress = false;
    }

    private void ResetProgress(string place)
    {
        Data.CurrentTier = 0;
        Data.BankIsFull = false;
        SetDirty();
        EmptyPool(new Placement(place, "reset_star_bank"));
        TierChangedAction.Invoke();
    }

    private void EmptyPool(Placement placement)
    {
        if (Config.BankPoolCurrency is { } pool)
        {
            walletManager.SetCurrencyAmount(pool, 0, placement);
        }
    }

    /// <summary>
    /// Null for an index outside the list, so a saved tier beyond a shortened list reads as no tier
    /// instead of throwing.
    /// </summary>
    private StarBankTierData? TierAt(int index) => index >= 0 && index < Config.Tiers.Length ? Config.Tiers[index] : null;

    /// <summary>
    /// The amount is the tier's full capacity, not what the wallet holds, so it stays the same
    /// after the pool is emptied.
    /// </summary>
    private CurrencyReward? RewardOf(int tier) =>
        TierAt(tier) is { } data && Config.TargetCurrency is { } target ? new CurrencyReward(target, data.Capacity) : null;

    private void ReportOffer(string action, string placement, string reason, int tier, bool issued)
    {
        if (analyticsManager?.Meta is not { } meta)
        {
            return;
        }

        Data.TierCompleteCounts.TryGetValue(tier, out var count);
        // The fill being offered is already counted once the tier is full, while an unfilled one
        // is the next. After two fills, an issued offer is number 2 and an unissued one 3; Max
        // covers a tier with no recorded fill.
        var number = issued ? Math.Max(1, count) : count + 1;
        // Reports -1 when the bank is not full, as no deadline is running then.
        var timeLeft = Data.BankIsFull ? (int)GetTimeToTierExpiry().TotalSeconds : -1;
        var (price, currency) = costManager?.GetAnalyticsPrice(TierAt(tier)?.Cost.Value) ?? (string.Empty, string.Empty);
        // Tier indexes start at 0 but offer ids at 1, so tier 0 is reported as star_bank_1.
        meta.ReportOfferAction(OfferIdPrefix + (tier + 1).ToString(CultureInfo.InvariantCulture), OfferType, action, placement, reason, true, number, timeLeft, price, currency);
    }

    private void SetDirty() => progressManager.SetDirty(SaveKey);

    /// <summary>The record under "StarBank".</summary>
    public sealed class PersistentData
    {
        public int CurrentTier { get; set; }

        /// <summary>
        /// Set when the tier fills and not cleared when it empties, so it means something only
        /// while BankIsFull is true.
        /// </summary>
        public DateTime TierCompleteDateTime { get; set; }

        public bool BankIsFull { get; set; }

        /// <summary>
        /// Fills per zero-based tier index; expiry, purchase and reset leave the counts alone, so
        /// offer numbers keep rising.
        /// </summary>
        public Dictionary<int, int> TierCompleteCounts { get; set; } = new();
    }
}
