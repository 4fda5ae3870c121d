/*
 * Manages the prize cabinet's attempts, contents and daily tickets on top of one saved record.
 * TryPurchaseAttempt makes an attempt pending, StartLevel opens the grab, and FinishLevel uses up
 * the attempt, grants the tokens and checks for a refill. The contents are not saved but rebuilt
 * from the seed minus the collected slots. Daily resets, feature unlocks and effects can arrive
 * during start-up, so their handling is put off until CompleteStartup, which works through them in
 * a fixed order. RefreshIfNeeded is the common entry for resets and refills.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Game.Effects;
using Game.Flow;
using Game.Meta.Features;
using Game.Modifiers;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Meta.Events;

/// <summary>
/// The prize cabinet emptied one claw grab at a time. An attempt is paid with tickets or an advertisement, kept
/// pending until played, and every token lifted out is granted. The contents come from a saved seed; a new seed is
/// drawn at the first check after each daily reset, or at once when the additional reward has been pulled out.
/// </summary>
public sealed class RewardsMachineEvent(
    IConfigProvider configProvider,
    IProgressManager progressManager,
    IWalletManager walletManager,
    IRewardManager rewardManager,
    ICostManager costManager,
    IRewardResolutionManager resolutionManager,
    IEffectManager effectManager,
    Game.Meta.Features.IFeatureUnlocker featureUnlocker,
    ITimeManager timeManager,
    IInitializationManager initializationManager,
    IEventStates states,
    IRewardsMachineShell shell,
    RandomSource random,
    IAnalyticsManager? analytics = null) : IEvent
{
    public const string SaveKey = "Events/RewardsMachine";
    public const string RewardGroup = "rewards_machine";
    public const string DefaultWindow = "RewardsMachineWindow";
    /// <summary>
    /// This name and the next are written into the saved pending attempt and reported when the grab
    /// ends, so a changed value would differ from those in existing saves.
    /// </summary>
    public const string GoldTicketCost = "gold_ticket";
    public const string RewardVideoCost = "reward_video";

    public static readonly LocalizedString AdNotReadyText = new("Common/AdNotReady");
    public static readonly Placement GrabPlacement = new("rewards_machine", "claw_grab");
    public static readonly Placement ExpiredPlacement = new("rewards_machine", "daily_ticket_expired");

    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// One shared instance: TryPurchaseAttempt recognises an ad price by this reference.
    /// </summary>
    private readonly SkipTicketCost _adCost = new();
    /// <summary>
    /// A view of _data for the ticket accounting, with no counts of its own.
    /// </summary>
    private readonly Ledger _ledger = new();
    private CurrencyCost? _currencyCost;
    private RewardsMachineEventConfig _config = new();
    private PersistentData _data = new();
    /// <summary>
    /// Cache of the tokens left; null means it has to be rebuilt from the seed.
    /// </summary>
    private List<RewardsMachineSlotContent>? _content;
    /// <summary>
    /// Lookup built from the saved positions; null after they change.
    /// </summary>
    private Dictionary<int, RewardsMachineSlotPosition>? _positions;
    /// <summary>
    /// Until this is set, resets, refills and ticket grants are held back.
    /// </summary>
    private bool _startupComplete;
    /// <summary>
    /// A reset was raised before start-up ended; it keeps CompleteStartup from treating the current
    /// reset as already applied.
    /// </summary>
    private bool _dailyResetPending;
    /// <summary>
    /// The feature was unlocked before start-up ended, and its tickets are still owed.
    /// </summary>
    private bool _unlockGrantPending;

    public DisposableAction OnCurrentLevelStarted { get; } = new();

    public DisposableAction OnCurrentLevelFinished { get; } = new();

    public DisposableAction OnCurrentLevelChanged { get; } = new();

    /// <summary>Raised when tickets, advertisement attempts or the pending attempt change.</summary>
    public DisposableAction OnAttemptChanged { get; } = new();

    public DisposableAction OnMachineRefreshed { get; } = new();

    public bool IsPlaying { get; private set; }

    public bool HasPendingAttempt => _data.HasPendingAttempt;

    /// <summary>
    /// Loads and subscribes without granting or refilling anything; that waits for the
    /// initialization manager's completion.
    /// </summary>
    public Task Initialize()
    {
        _config = configProvider.TryGet<RewardsMachineEventConfig>(out var config) && config is not null ? config : new RewardsMachineEventConfig();
        _data = progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        _data.CollectedSlots ??= new List<int>();
        _data.SlotPositions ??= new List<RewardsMachineSlotPosition>();
        // The ledger starts on an empty record of its own, so it must be pointed at the loaded one
        // or ticket counts would not be saved.
        _ledger.Data = _data;
        shell.DailyResetAction.AddListener(HandleDailyReset).AddTo(_subscriptions);
        initializationManager.OnComplete.AddListener(CompleteStartup).AddTo(_subscriptions);
        effectManager.OnEffectApplied.AddListener(HandleEffect).AddTo(_subscriptions);
        effectManager.OnEffectCancelled.AddListener(HandleEffect).AddTo(_subscriptions);
        featureUnlocker.FeatureUnlocked.AddListener(HandleFeatureUnlocked).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    public RewardsMachineEventConfig GetConfig() => _config;

    /// <summary>
    /// The level is the number of refills so far.
    /// </summary>
    public int GetCurrentLevel() => _data.RefreshCount;

    public void SetCurrentLevel(int level)
    {
        _data.RefreshCount = level;
        Save();
        OnCurrentLevelChanged.Invoke();
    }

    public int GetProgress()
    {
        // The share of tokens still inside, so it falls as the cabinet empties: 30 of 40 gives 75.
        // The lower bound of 1 avoids dividing by zero.
        var progress = Math.Round(GetContent().Count / (double)Math.Max(1, _config.CupResourcesCount) * 100d, MidpointRounding.ToEven);
        return (int)Math.Clamp(progress, 0d, 100d);
    }

    /// <summary>The tokens still in the cabinet, in slot order.</summary>
    public IReadOnlyList<RewardsMachineSlotContent> GetContent()
    {
        if (_content is not null)
        {
            return _content;
        }

        // The full cabinet is generated even when slots are already empty, because the draws
        // follow one another: skipping a slot would change the tokens after it.
        var all = RewardsMachineContents.Generate(
            _data.ContentSeed,
            _config.CupResourcesCount,
            _config.CupColumns,
            _config.AdditionalRewardRows,
            _config.Resources,
            _config.AdditionalRewards,
            (key, reward) => resolutionManager.Resolve(RewardsMachineContents.RewardGroup, key, reward, out _));
        // After this a token's place in the list no longer equals its SlotIndex, so look tokens up
        // by SlotIndex.
        all.RemoveAll(c => _data.CollectedSlots.Contains(c.SlotIndex));
        _content = all;
        return _content;
    }

    public IReadOnlyDictionary<int, RewardsMachineSlotPosition> GetSlotPositions()
    {
        if (_positions is null)
        {
            _positions = new Dictionary<int, RewardsMachineSlotPosition>();
            foreach (var position in _data.SlotPositions)
            {
                // If a slot was saved twice, the later entry wins.
                _positions[position.SlotIndex] = position;
            }
        }

        return _positions;
    }

    public void SaveSlotPositions(IReadOnlyList<RewardsMachineSlotPosition>? positions)
    {
        // The list is copied, so later changes to the caller's list do not reach the record; null
        // clears the positions.
        _data.SlotPositions = positions is null ? new List<RewardsMachineSlotPosition>() : new List<RewardsMachineSlotPosition>(positions);
        _positions = null;
        Save();
    }

    public void RefreshIfNeeded()
    {
        if (!_startupComplete)
        {
            return;
        }

        // Runs before the refill test and also during a grab, so tickets and ad attempts are
        // renewed even when the refill has to wait.
        TryApplyDailyReset();
        // Refills a cabinet that has no seed yet, has lost its additional reward, or was last
        // filled before the due reset. Filled on Monday at 15:00 with a reset due on Tuesday at
        // 00:00, it is refilled at the first check on Tuesday. A grab in progress blocks this, and
        // FinishLevel checks again.
        if (!IsPlaying && (_data.ContentSeed == 0 || _data.AdditionalRewardPulled || _data.LastRefreshTime < DueDailyResetTime()))
        {
            RefreshMachine();
        }
    }

    public void RefreshMachine()
    {
        // Derived from the host's seed rather than drawn from its sequence: a refill at start-up must not shift the
        // draws a battle replays from.
        var mixed = new SeededRandom(unchecked(random.Seed ^ (int)timeManager.CurrentDateTime.Ticks ^ (_data.RefreshCount * 40503)));
        // The difference of two draws can be negative as well as positive.
        var seed = mixed.Next(int.MaxValue) - mixed.Next(int.MaxValue);
        // 0 is kept to mean that no cabinet has been filled, so a drawn 0 becomes 1.
        _data.ContentSeed = seed is 0 or 1 ? 1 : seed;
        _data.AdditionalRewardPulled = false;
        _data.CollectedSlots.Clear();
        // Slot keys repeat from one cabinet to the next; without the release the new tokens could
        // get the rolls kept for the old ones.
        resolutionManager.ReleaseGroup(RewardsMachineContents.RewardGroup);
        _data.SlotPositions.Clear();
        _positions = null;
        _data.LastRefreshTime = timeManager.CurrentDateTime;
        // Raised after the seed was mixed from the old count, so refills at the same clock time
        // still mix in different numbers.
        _data.RefreshCount++;
        Save();
        // Dropped before the events, so a listener that calls GetContent gets the new cabinet.
        _content = null;
        OnMachineRefreshed.Invoke();
        OnCurrentLevelChanged.Invoke();
    }

    /// <summary>Tickets when they can be paid or no advertisement attempt is left, else an advertisement.</summary>
    public ICost GetCurrentCost() => costManager.CanPay(GetCurrencyCost()) || !HasAdAttempts() ? GetCurrencyCost() : _adCost;

    /// <summary>
    /// Built on first use and kept, so the config has to be loaded before the first call.
    /// </summary>
    public CurrencyCost GetCurrencyCost() => _currencyCost ??= new CurrencyCost { Currency = _config.EnterCurrency, Amount = _config.EnterCost };

    public bool HasAdAttempts() => GetAdAttemptsLeft() > 0;

    /// <summary>
    /// Not below 0, even if the config's daily number is lower than what was already used: 3
    /// allowed and 5 used gives 0.
    /// </summary>
    public int GetAdAttemptsLeft() => Math.Max(0, _config.AdAttemptsPerDay - _data.AdAttemptsUsed);

    /// <summary>Answers whether the price was payable; the attempt is granted when the payment is made.</summary>
    public bool TryPurchaseAttempt(Placement placement, out ICost? cost)
    {
        // One attempt at a time: with one pending or in play nothing is charged, and the cost
        // comes back null.
        if (_data.HasPendingAttempt || IsPlaying)
        {
            cost = null;
            return false;
        }

        var price = GetCurrentCost();
        cost = price;
        var isAd = ReferenceEquals(price, _adCost);
        // The grant is passed as a callback, so a true result alone does not mean that the attempt
        // is already pending.
        if (costManager.TryPay(placement, price, () => GrantAttempt(isAd), null))
        {
            return true;
        }

        // A failed ad is explained to the player here; for a failed ticket payment the caller has
        // the returned cost to go by.
        if (isAd)
        {
            states.ShowMessage(AdNotReadyText.Value);
        }

        return false;
    }

    /// <summary>From the due daily reset plus a day to now; zero before start-up is over.</summary>
    public TimeSpan GetTimeToRefresh()
    {
        if (!_startupComplete)
        {
            return TimeSpan.Zero;
        }

        // With the due reset at Tuesday 00:00 and the clock at 18:00, six hours remain. If no
        // reset has been processed, the due time is DateTime.MinValue and the negative result
        // becomes zero.
        var left = DueDailyResetTime().AddDays(1) - timeManager.CurrentDateTime;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    public void StartLevel()
    {
        // The attempt is checked but not used up here; FinishLevel does that, which is why
        // ExitLevel can leave it pending.
        if (!_data.HasPendingAttempt || IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        OnCurrentLevelStarted.Invoke();
    }

    /// <summary>Ends the grab: the lifted tokens leave the cabinet and are granted through the reward window.</summary>
    public void FinishLevel(IReadOnlyList<RewardsMachineSlotContent>? collected)
    {
        if (!IsPlaying)
        {
            return;
        }

        // Cleared first, because the refill check at the end does nothing while a grab is in
        // progress.
        IsPlaying = false;
        // Read before the field is cleared, for the report further down.
        var costName = _data.PendingAttemptCost;
        _data.HasPendingAttempt = false;
        _data.PendingAttemptCost = null;
        var rewards = new List<IReward>();
        // An empty or null grab still costs the attempt; it just grants nothing.
        if (collected is { Count: > 0 })
        {
            foreach (var content in collected)
            {
                if (!_data.CollectedSlots.Contains(content.SlotIndex))
                {
                    _data.CollectedSlots.Add(content.SlotIndex);
                }

                // The key must match the one used when the contents were generated: the slot
                // number in invariant form, or the additional reward's own key. The token already
                // holds its resolved reward, so the release does not alter what is granted.
                resolutionManager.Release(
                    RewardsMachineContents.RewardGroup,
                    content.IsAdditional ? RewardsMachineContents.AdditionalKey : content.SlotIndex.ToString(CultureInfo.InvariantCulture));
                if (content.IsAdditional)
                {
                    // Makes the check at the end of this method refill the cabinet at once.
                    _data.AdditionalRewardPulled = true;
                }

                rewards.Add(content.Reward);
            }

            // The next GetContent rebuilds the list without the slots just collected.
            _content = null;
            // Staging has to come first, since the window pays what is staged under this group.
            rewardManager.StageRewards(GrabPlacement, rewards, RewardGroup);
            shell.ReceiveInWindow(RewardGroup);
        }

        var reported = new List<object?>(rewards.Count);
        foreach (var reward in rewards)
        {
            reported.Add(reward);
        }

        analytics?.Meta?.ReportRewardsMachineAction(costName, reported);
        Save();
        OnAttemptChanged.Invoke();
        OnCurrentLevelFinished.Invoke();
        // Comes after the finish events, so their listeners still see the cabinet the grab was
        // made in.
        RefreshIfNeeded();
    }

    /// <summary>Leaves a grab in progress; the attempt stays pending.</summary>
    public void ExitLevel()
    {
        if (!IsPlaying)
        {
            return;
        }

        // Neither the pending flag nor its cost is touched, so StartLevel can be called again
        // without paying.
        IsPlaying = false;
        OnCurrentLevelFinished.Invoke();
    }

    public void MoveToMetaState() => states.EnterMenu(string.IsNullOrEmpty(_config.Window) ? DefaultWindow : _config.Window);

    /// <summary>The daily tickets: the config's amount with every active effect's modifier, whole and not below 0.</summary>
    public long GetDailyEnterCurrencyAmount()
    {
        var value = new ModifiableFloat(_config.DailyEnterCurrencyAmount);
        foreach (var effect in effectManager.GetEffects<ModifyRewardsMachineDailyTicketsEffect>())
        {
            // Effects without a modifier are passed over.
            if (effect.Modifier.Value is { } modifier)
            {
                value.AddModifier(modifier);
            }
        }

        // The fraction is cut off, not rounded: 12.7 gives 12, and -3 gives 0.
        return Math.Max(0L, (long)MathF.Truncate(value.Value));
    }

    private long Balance => _config.EnterCurrency is { } currency ? walletManager.GetCurrentAmount(currency) : 0L;

    private bool FeatureUnlocked => featureUnlocker.IsFeatureUnlocked(_config.FeatureConfig);

    /// <summary>
    /// The reset that should be in force by the clock, even if the shell has not processed it yet.
    /// With Monday 00:00 as the last one, Tuesday 00:05 gives Tuesday 00:00. It looks one day ahead
    /// at most, so Thursday also gives Tuesday until the shell catches up.
    /// </summary>
    private DateTime DueDailyResetTime()
    {
        var last = shell.LastDailyResetTime;
        // No reset is known yet, so no day is added.
        if (last == DateTime.MinValue)
        {
            return last;
        }

        var next = last.AddDays(1);
        return timeManager.CurrentDateTime >= next ? next : last;
    }

    private void CompleteStartup()
    {
        if (_startupComplete)
        {
            return;
        }

        // Set before the steps below, because the reset and refill methods return early without
        // it.
        _startupComplete = true;
        if (_data.LastAppliedDailyResetTime == DateTime.MinValue && !_dailyResetPending)
        {
            // The first day gives no daily grant: the unlock does.
            _data.LastAppliedDailyResetTime = shell.LastDailyResetTime;
        }

        _dailyResetPending = false;
        // The reset is applied before a waiting unlock grant, so the unlock's accounting starts
        // from the day's settled counts.
        TryApplyDailyReset();
        if (_unlockGrantPending)
        {
            _unlockGrantPending = false;
            GrantUnlockTickets();
        }

        // Takes in effects applied during start-up, which HandleEffect ignored.
        SyncDailyNorm();
        RefreshIfNeeded();
        // Catches a reset the clock has passed while the game runs; once it is applied, the
        // comparison fails and a tick does nothing more.
        timeManager.SecondTickAction.AddListener(() =>
        {
            if (_data.LastAppliedDailyResetTime < DueDailyResetTime())
            {
                RefreshIfNeeded();
            }
        }).AddTo(_subscriptions);
    }

    private void HandleDailyReset()
    {
        if (!_startupComplete)
        {
            _dailyResetPending = true;
            return;
        }

        RefreshIfNeeded();
    }

    private void TryApplyDailyReset()
    {
        if (!_startupComplete)
        {
            return;
        }

        var due = DueDailyResetTime();
        // Makes a reset count once: when the shell later reports the instant already applied from
        // the clock, nothing is granted again. Several missed days give a single grant.
        if (_data.LastAppliedDailyResetTime >= due)
        {
            return;
        }

        _data.LastAppliedDailyResetTime = due;
        // A locked feature gets no tickets, but the reset is still recorded and the ad attempts
        // are renewed.
        if (FeatureUnlocked)
        {
            GrantDailyTickets(RewardsMachineTickets.DailyReason);
        }

        // A grab in progress keeps its attempt across the reset.
        if (!IsPlaying)
        {
            // An attempt bought and not played before the reset is lost.
            _data.HasPendingAttempt = false;
            _data.PendingAttemptCost = null;
        }

        _data.AdAttemptsUsed = 0;
        Save();
        OnAttemptChanged.Invoke();
    }

    private void GrantDailyTickets(string reason)
    {
        if (_config.EnterCurrency is not { } currency)
        {
            return;
        }

        // The accounting updates the counts in the record and answers the change the wallet needs:
        // -3 takes three tickets away as expired, 5 adds five.
        var change = RewardsMachineTickets.GrantDaily(_ledger, Balance, GetDailyEnterCurrencyAmount(), reason);
        if (change < 0)
        {
            walletManager.TryReduceCurrencyAmount(currency, -change, ExpiredPlacement);
        }
        else if (change > 0)
        {
            walletManager.IncreaseCurrencyAmount(currency, change, new Placement("rewards_machine", reason));
        }

        // Saved even for a change of 0, since the counts in the record may have moved.
        Save();
    }

    private void GrantUnlockTickets()
    {
        GrantDailyTickets(RewardsMachineTickets.UnlockReason);
        OnAttemptChanged.Invoke();
    }

    private void HandleFeatureUnlocked(FeatureConfig feature)
    {
        // The feature matches by reference or by Id; without a configured feature no unlock is
        // taken as this machine's.
        if (_config.FeatureConfig is null || !ReferenceEquals(feature, _config.FeatureConfig) && feature?.Id != _config.FeatureConfig.Id)
        {
            return;
        }

        if (_startupComplete)
        {
            GrantUnlockTickets();
        }
        else
        {
            _unlockGrantPending = true;
        }
    }

    private void HandleEffect(IEffect effect)
    {
        // Before start-up ends the effect is skipped, and CompleteStartup syncs the amount then.
        if (effect is ModifyRewardsMachineDailyTicketsEffect && _startupComplete)
        {
            SyncDailyNorm();
        }
    }

    /// <summary>
    /// Brings the stored daily amount in line with the current one when an effect raises or lowers
    /// it, and pays any tickets added by that.
    /// </summary>
    private void SyncDailyNorm()
    {
        if (!FeatureUnlocked || _config.EnterCurrency is not { } currency)
        {
            return;
        }

        // Read before the sync, which can write the amount through the ledger.
        var wasUnset = _data.DailyNorm < 0;
        var (added, changed) = RewardsMachineTickets.SyncNorm(_ledger, Balance, GetDailyEnterCurrencyAmount());
        if (added > 0)
        {
            walletManager.IncreaseCurrencyAmount(currency, added, new Placement("rewards_machine", RewardsMachineTickets.DailyReason));
        }

        if (!changed)
        {
            return;
        }

        Save();
        // Setting the amount for the first time is saved without notifying listeners.
        if (!wasUnset)
        {
            OnAttemptChanged.Invoke();
        }
    }

    /// <summary>
    /// Runs as the payment's callback and makes the attempt pending. An ad counts against the daily
    /// limit, while tickets are booked off in the ledger.
    /// </summary>
    private void GrantAttempt(bool isAd)
    {
        if (isAd)
        {
            _data.AdAttemptsUsed++;
        }
        else
        {
            RewardsMachineTickets.Consume(_ledger, Balance, _config.EnterCost);
        }

        // Kept with the attempt, so the report at the end of the grab can name the price even
        // after a restart.
        _data.PendingAttemptCost = isAd ? RewardVideoCost : GoldTicketCost;
        _data.HasPendingAttempt = true;
        Save();
        OnAttemptChanged.Invoke();
    }

    private void Save() => progressManager.SetDirty(SaveKey);

    /// <summary>The record under "Events/RewardsMachine".</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public int RefreshCount { get; set; }

        /// <summary>
        /// 0 until the first refill.
        /// </summary>
        public int ContentSeed { get; set; }

        public int AdAttemptsUsed { get; set; }

        public bool AdditionalRewardPulled { get; set; }

        /// <summary>
        /// -1 tells a count that was never granted from one that is used up.
        /// </summary>
        public long DailyTicketsLeft { get; set; } = -1;

        public long DailyNorm { get; set; } = -1;

        public long CarriedOverTickets { get; set; }

        public bool HasPendingAttempt { get; set; }

        public string? PendingAttemptCost { get; set; }

        /// <summary>
        /// The default lies before any real reset, so a new record counts as due for a refill.
        /// </summary>
        public DateTime LastRefreshTime { get; set; } = DateTime.MinValue;

        /// <summary>
        /// The default marks a first start, which CompleteStartup handles apart.
        /// </summary>
        public DateTime LastAppliedDailyResetTime { get; set; } = DateTime.MinValue;

        /// <summary>
        /// Slots emptied since the last refill; they are meaningful together with the current
        /// ContentSeed.
        /// </summary>
        public List<int> CollectedSlots { get; set; } = new();

        public List<RewardsMachineSlotPosition> SlotPositions { get; set; } = new();
    }

    /// <summary>The saved record's ticket counts, as the accounting reads them.</summary>
    private sealed class Ledger : IRewardsMachineTicketLedger
    {
        /// <summary>
        /// Getters and setters pass straight through to this record, so the accounting's writes
        /// land in the save data; the caller still has to mark it dirty.
        /// </summary>
        public PersistentData Data { get; set; } = new();

        public long DailyTicketsLeft
        {
            get => Data.DailyTicketsLeft;
            set => Data.DailyTicketsLeft = value;
        }

        public long DailyNorm
        {
            get => Data.DailyNorm;
            set => Data.DailyNorm = value;
        }

        public long CarriedOverTickets
        {
            get => Data.CarriedOverTickets;
            set => Data.CarriedOverTickets = value;
        }
    }
}
