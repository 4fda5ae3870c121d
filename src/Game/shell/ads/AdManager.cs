/*
 * Runs every request to show an advertisement through a set of checks, hands the ones that pass to
 * the adapter and turns the adapter's callbacks into analytics, cooldown changes and the caller's
 * own callback. Initialize comes first: it loads the saved record, reports what the last session
 * left behind and starts the first cooldown. Until then the show methods find no record and fail,
 * unless DisableAds is set, which answers success at once. One cooldown, kept as a start time and
 * a length, serves interstitials; rewarded advertisements restart it but never wait for it.
 * OnLateUpdate copies a protected first cooldown into the record, so it carries on after a
 * restart.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Platform;
using Mireluck.TimeManagement;
using Veltaro.Ads.Analytics;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Network;
using Veltaro.Platform;
using Veltaro.SaveProgress;

namespace Veltaro.Ads;

/// <summary>
/// Decides whether an advertisement may be shown (the debug switch, the interstitial switch and cooldowns, the
/// adapter's readiness), reports each funnel step, keeps a record of every advertisement on the way so one left by a
/// closed game is still reported at the next start, and forwards the revenue of paid impressions. Cooldowns run on
/// the host's unscaled clock. Main thread only.
/// </summary>
public sealed class AdManager : IAdManager, IInitializableAsync, ILateUpdatable, IDisposable
{
    /// <summary>
    /// Existing saves are found by this key; with another value Initialize would see no record and
    /// start from defaults.
    /// </summary>
    public const string SAVE_KEY = "AdManager";
    /// <summary>
    /// Also written into saved records and compared at the next start, so a changed value would
    /// stop old interstitial records from being counted.
    /// </summary>
    public const string INTERSTITIAL_TYPE = "interstitial";
    public const string REWARDED_TYPE = "rewarded";

    public const string Success = "success";
    public const string NotAvailable = "not_available";
    public const string NotAvailableCooldown = "not_available_cd";
    public const string Start = "start";
    public const string Watched = "watched";
    public const string Clicked = "clicked";
    public const string Cancelled = "cancelled";
    public const string Failed = "failed";
    public const string Leave = "leave";

    private readonly IAdAdapter _adapter;
    private readonly IAdAnalytics _adAnalytics;
    private readonly IInternetConnectionManager _internetConnectionManager;
    private readonly IConfigProvider _configProvider;
    private readonly IProgressManager _progressManager;
    private readonly FrameTime _time;
    private readonly PlatformKind _platform;
    private readonly CompositeDisposable _subscriptions = new();
    private AdManagerConfig _config = new();
    /// <summary>
    /// Start of the running cooldown in unscaled seconds. Together with the length below it defines
    /// the cooldown; ResetInterstitialCooldown sets both, and Compensate moves only the start.
    /// </summary>
    private float _lastAdShowTime;
    private float _currentInterstitialCooldown;
    private float _interstitialCooldownBeforeFirst;
    private float _interstitialCooldownAfterInterstitial;
    private float _interstitialCooldownAfterRewarded;
    /// <summary>
    /// These three flags mark lengths given through SetInterstitialCooldowns, which Initialize then
    /// leaves alone instead of taking the configured ones.
    /// </summary>
    private bool _hasCustomInterstitialCooldownBeforeFirst;
    private bool _hasCustomInterstitialCooldownAfterInterstitial;
    private bool _hasCustomInterstitialAfterRewardCooldown;
    private PersistentData? _persistentData;
    /// <summary>
    /// True while the long first cooldown of this session still counts; it makes rewarded
    /// advertisements shift the cooldown instead of restarting it.
    /// </summary>
    private bool _isFirstInterstitialCooldownProtected;
    private bool _lateUpdates;
    private float _saveTimer;

    public AdManager(
        IAdAdapter adapter,
        IAdAnalytics adAnalytics,
        IInternetConnectionManager internetConnectionManager,
        IConfigProvider configProvider,
        IProgressManager progressManager,
        FrameTime time,
        IPlatformInfo? platform = null)
    {
        _adapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
        _adAnalytics = adAnalytics ?? throw new ArgumentNullException(nameof(adAnalytics));
        _internetConnectionManager = internetConnectionManager ?? throw new ArgumentNullException(nameof(internetConnectionManager));
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _progressManager = progressManager ?? throw new ArgumentNullException(nameof(progressManager));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        // Without platform information the banner default is chosen as for a desktop.
        _platform = platform?.Platform ?? PlatformKind.Desktop;
    }

    public DisposableAction RewardedIsReadyStateChanged => _adapter.RewardedIsReadyStateChanged;

    public DisposableAction RewardedAdShown => _adapter.RewardedAdShown;

    public DisposableAction InterstitialIsReadyStateChanged => _adapter.InterstitialIsReadyStateChanged;

    public DisposableAction InterstitialAdShown => _adapter.InterstitialAdShown;

    public DisposableAction InterstitialAdDisplayed => _adapter.InterstitialAdDisplayed;

    /// <summary>
    /// Interstitials from the last session that were requested but never displayed. Counted once in
    /// Initialize and not saved; 0 before that.
    /// </summary>
    public int InterruptedInterstitialCount { get; private set; }

    public bool IsInitCompleted { get; private set; }

    public bool DisableAds { get; set; }

    /// <summary>
    /// False until Initialize has loaded the record, although a new record starts with
    /// interstitials enabled.
    /// </summary>
    public bool IsInterstitialEnabled => _persistentData?.IsInterstitialEnabled ?? false;

    public bool IsBannerEnabled => _persistentData?.IsBannerEnabled ?? false;

    public bool IsRewardedReady => _adapter.IsInitialized && _adapter.IsRewardedReady;

    public bool IsInterstitialReady => _adapter.IsInitialized && _adapter.IsInterstitialReady;

    /// <summary>
    /// Leaves DisableAds out: with that set, ShowInterstitial reports success to its caller
    /// whatever this says.
    /// </summary>
    public bool CanShowInterstitial => IsInterstitialReady && IsInterstitialEnabled && IsInterstitialCooldownFinished;

    public float TimeUntilNextInterstitial
    {
        get
        {
            // With a 60 second cooldown started at 100, the clock at 130 leaves 30, at 170 the -10
            // is raised to 0, and at 90 the 70 is cut to 60. The inner Max keeps the upper bound
            // from falling below 0 for a negative length, which Math.Clamp would answer with an
            // exception.
            var elapsed = _time.UnscaledTime - _lastAdShowTime;
            // A clock behind the cooldown's start gives the full cooldown, never more.
            return Math.Clamp(_currentInterstitialCooldown - elapsed, 0f, Math.Max(0f, _currentInterstitialCooldown));
        }
    }

    public bool IsInterstitialCooldownFinished => TimeUntilNextInterstitial <= 0f;

    public bool IsShowing => _adapter.IsInitialized && _adapter.IsShowing;

    /// <summary>The saved record; null before <see cref="Initialize"/>.</summary>
    public PersistentData? Data => _persistentData;

    public Task Initialize()
    {
        _config = _configProvider.Get<AdManagerConfig>();
        if (!_progressManager.TryGetValue<PersistentData>(SAVE_KEY, out var data) || data is null)
        {
            // Only the banner default depends on configuration and platform; the other values come
            // from the record's initializers. A save that already has a record keeps its own
            // choice.
            data = new PersistentData { IsBannerEnabled = _config.IsEnabledBanner(_platform) };
            _progressManager.SetValue(SAVE_KEY, data);
        }

        _persistentData = data;
        // Forced, because the values equal those just loaded and an ordinary call would return
        // early. For the banner this is what brings the adapter in line with the save. Both calls
        // need _persistentData, so it is assigned first.
        SetInterstitialEnabled(data.IsInterstitialEnabled, true);
        SetBannerEnabled(data.IsBannerEnabled, true);

        var interrupted = 0;
        // Counted before the list is replaced below, and whether or not the leave events are sent.
        foreach (var record in data.LeaveAdDataList)
        {
            if (record.Type == INTERSTITIAL_TYPE && !record.IsDisplayed)
            {
                interrupted++;
            }
        }

        InterruptedInterstitialCount = interrupted;
        if (_config.IsSendLeaveAdAnalytics)
        {
            foreach (var record in data.LeaveAdDataList)
            {
                _adAnalytics.ReportVideoAdsWatch(record.Type, record.Placement, Leave, record.IsInternetConnected);
            }
        }

        // The old records have been dealt with, so an empty list keeps the next start from
        // counting and reporting them again.
        data.LeaveAdDataList = new List<LeaveAdData>();
        _progressManager.SetDirty(SAVE_KEY);

        if (!_hasCustomInterstitialCooldownBeforeFirst)
        {
            _interstitialCooldownBeforeFirst = _config.InterstitialCooldownBeforeFirst;
        }

        if (!_hasCustomInterstitialCooldownAfterInterstitial)
        {
            _interstitialCooldownAfterInterstitial = _config.InterstitialCooldownAfterInterstitial;
        }

        if (!_hasCustomInterstitialAfterRewardCooldown)
        {
            _interstitialCooldownAfterRewarded = _config.InterstitialCooldownAfterRewarded;
        }

        // Must run before the reset below, as it may replace the first cooldown's length with the
        // protected one.
        CheckProtectedFirstCooldown(data);
        ResetInterstitialCooldown(_interstitialCooldownBeforeFirst);
        _adapter.RevenuePaid.AddListener(OnRevenuePaid).AddTo(_subscriptions);
        _adapter.InterstitialAdDisplayed.AddListener(OnInterstitialDisplayed).AddTo(_subscriptions);
        IsInitCompleted = true;
        return Task.CompletedTask;
    }

    public void Dispose() => _subscriptions.Dispose();

    /// <summary>
    /// A null argument leaves that length as it is. The running cooldown keeps the length it began
    /// with; the first two values apply from the next matching reset. Initialize is where
    /// beforeFirst is used to start a cooldown, so it has to be given earlier.
    /// </summary>
    public void SetInterstitialCooldowns(float? afterInterstitial = null, float? afterRewarded = null, float? beforeFirst = null)
    {
        if (afterInterstitial is { } after)
        {
            _interstitialCooldownAfterInterstitial = after;
            _hasCustomInterstitialCooldownAfterInterstitial = true;
        }

        if (afterRewarded is { } rewarded)
        {
            _interstitialCooldownAfterRewarded = rewarded;
            _hasCustomInterstitialAfterRewardCooldown = true;
        }

        if (beforeFirst is { } first)
        {
            _interstitialCooldownBeforeFirst = first;
            _hasCustomInterstitialCooldownBeforeFirst = true;
        }
    }

    /// <summary>
    /// Does nothing before Initialize, even when forced, since there is no record to hold the
    /// choice. An unchanged value is skipped so that the save is not marked dirty for nothing.
    /// </summary>
    public void SetInterstitialEnabled(bool isEnabled, bool isForced = false)
    {
        if (_persistentData is not { } data || (!isForced && data.IsInterstitialEnabled == isEnabled))
        {
            return;
        }

        data.IsInterstitialEnabled = isEnabled;
        _progressManager.SetDirty(SAVE_KEY);
    }

    /// <summary>
    /// Like the interstitial switch, but it also drives the adapter; forcing repeats the adapter
    /// call for an unchanged value.
    /// </summary>
    public void SetBannerEnabled(bool isEnabled, bool isForced = false)
    {
        if (_persistentData is not { } data || (!isForced && data.IsBannerEnabled == isEnabled))
        {
            return;
        }

        if (isEnabled)
        {
            _adapter.EnableBanner();
        }
        else
        {
            _adapter.DisableBanner();
        }

        data.IsBannerEnabled = isEnabled;
        _progressManager.SetDirty(SAVE_KEY);
    }

    /// <summary>
    /// Ignores the interstitial switch and cooldown: only readiness counts. With DisableAds set the
    /// caller gets the reward path at once, with no advertisement and no analytics. Otherwise the
    /// outcome arrives through one of the three callbacks, at once when nothing is ready or later
    /// from the adapter.
    /// </summary>
    public void ShowRewarded(string placement, Action? successCallback = null, Action? skippedCallback = null, Action? failedCallback = null)
    {
        placement ??= string.Empty;
        if (DisableAds)
        {
            successCallback?.Invoke();
            return;
        }

        // Before start-up has read the saved records there is nowhere to note the advertisement.
        if (_persistentData is not { } data || !IsRewardedReady)
        {
            _adAnalytics.ReportVideoAdsAvailable(REWARDED_TYPE, placement, NotAvailable, Connected);
            failedCallback?.Invoke();
            return;
        }

        _adAnalytics.ReportVideoAdsAvailable(REWARDED_TYPE, placement, Success, Connected);
        _adAnalytics.ReportVideoAdsStarted(REWARDED_TYPE, placement, Start, Connected);
        // Noted before the adapter is asked, so that a game closed during the advertisement leaves
        // a record for Initialize to report.
        data.LeaveAdDataList.Add(new LeaveAdData { Type = REWARDED_TYPE, Placement = placement, IsInternetConnected = Connected });
        _progressManager.SetDirty(SAVE_KEY);
        var requestedAt = _time.UnscaledTime;
        _adapter.ShowRewarded(
            placement,
            () =>
            {
                // Comes before AfterRewarded, which asks whether the cooldown has finished; the
                // time spent in the advertisement must already be taken out of it.
                Compensate(requestedAt);
                _adAnalytics.ReportVideoAdsWatch(REWARDED_TYPE, placement, _adapter.IsClickedLastAd ? Clicked : Watched, Connected);
                AfterRewarded();
                // Cleared before the caller is told: a callback that starts another advertisement
                // adds a new record, which a later clear would wipe.
                ClearLeaveRecords();
                successCallback?.Invoke();
            },
            () =>
            {
                Compensate(requestedAt);
                _adAnalytics.ReportVideoAdsWatch(REWARDED_TYPE, placement, Cancelled, Connected);
                ClearLeaveRecords();
                skippedCallback?.Invoke();
            },
            () =>
            {
                Compensate(requestedAt);
                _adAnalytics.ReportVideoAdsWatch(REWARDED_TYPE, placement, Failed, Connected);
                ClearLeaveRecords();
                failedCallback?.Invoke();
            });
    }

    /// <summary>
    /// The checks run from DisableAds through the saved switch and the cooldown to readiness, and
    /// the first that stops the request decides the outcome.
    /// </summary>
    public void ShowInterstitial(Placement placement, Action? onSuccess = null, Action? onFailed = null)
    {
        // The battle names the place; the reason is not part of the advertisement's placement.
        var name = string.IsNullOrEmpty(placement?.Place) ? (string)placement : placement.Place!;
        if (DisableAds)
        {
            onSuccess?.Invoke();
            return;
        }

        // Called before start-up has read the saved record: there is no switch nor cooldown to go by yet.
        if (_persistentData is not { } data || !data.IsInterstitialEnabled)
        {
            // No analytics here, unlike the two refusals below: a request made with the switch off
            // is not entered in the funnel.
            onFailed?.Invoke();
            return;
        }

        // Tested before readiness, so a request that is both too early and without a loaded
        // advertisement is reported as "not_available_cd".
        if (!IsInterstitialCooldownFinished)
        {
            _adAnalytics.ReportVideoAdsAvailable(INTERSTITIAL_TYPE, name, NotAvailableCooldown, Connected);
            onFailed?.Invoke();
            return;
        }

        if (!IsInterstitialReady)
        {
            _adAnalytics.ReportVideoAdsAvailable(INTERSTITIAL_TYPE, name, NotAvailable, Connected);
            onFailed?.Invoke();
            return;
        }

        _adAnalytics.ReportVideoAdsAvailable(INTERSTITIAL_TYPE, name, Success, Connected);
        _adAnalytics.ReportVideoAdsStarted(INTERSTITIAL_TYPE, name, Start, Connected);
        data.LeaveAdDataList.Add(new LeaveAdData { Type = INTERSTITIAL_TYPE, Placement = name, IsInternetConnected = Connected });
        // On disk and on its way to the cloud before the advertisement, so a game closed during it loses nothing;
        // the push runs on its own rather than holding the frame.
        _progressManager.SetDirty(SAVE_KEY);
        _progressManager.StageAndCommitChanges(SAVE_KEY);
        _progressManager.ForcePushAll().Forget();
        _adapter.ShowInterstitial(
            name,
            () =>
            {
                _adAnalytics.ReportVideoAdsWatch(INTERSTITIAL_TYPE, name, _adapter.IsClickedLastAd ? Clicked : Watched, Connected);
                // A finished interstitial ends the protection for this session, so later rewarded
                // advertisements restart the cooldown in the ordinary way.
                _isFirstInterstitialCooldownProtected = false;
                ResetInterstitialCooldownAfterInterstitial();
                ClearLeaveRecords();
                onSuccess?.Invoke();
            },
            () =>
            {
                // A failure leaves the cooldown untouched, so the next request is not held back by
                // it.
                _adAnalytics.ReportVideoAdsWatch(INTERSTITIAL_TYPE, name, Failed, Connected);
                ClearLeaveRecords();
                onFailed?.Invoke();
            });
    }

    /// <summary>
    /// Ends the protection for good: the saved flag stops OnLateUpdate now and
    /// CheckProtectedFirstCooldown at later starts. The running cooldown is not shortened, and the
    /// session flag stays until an interstitial finishes or AfterRewarded clears it.
    /// </summary>
    public void DisableProtectFirstInterstitialCooldown()
    {
        if (_persistentData is not { } data)
        {
            return;
        }

        data.ProtectFirstInterstitialCooldownRemaining = 0f;
        data.IsProtectFirstInterstitialCooldownExpired = true;
        _progressManager.SetDirty(SAVE_KEY);
    }

    public void ResetInterstitialCooldownAfterInterstitial() => ResetInterstitialCooldown(_interstitialCooldownAfterInterstitial);

    public void ResetInterstitialCooldownAfterRewarded() => ResetInterstitialCooldown(_interstitialCooldownAfterRewarded);

    /// <summary>
    /// Starts a cooldown of the given seconds from now, replacing whatever was running. Zero or
    /// less counts as finished at once.
    /// </summary>
    public void ResetInterstitialCooldown(float value)
    {
        _lastAdShowTime = _time.UnscaledTime;
        _currentInterstitialCooldown = value;
    }

    public void OnLateUpdate()
    {
        if (!_lateUpdates || _persistentData is not { } data || data.IsProtectFirstInterstitialCooldownExpired)
        {
            return;
        }

        // Never negative, because the property clamps at 0; a negative saved value therefore keeps
        // its meaning of "not started yet".
        data.ProtectFirstInterstitialCooldownRemaining = TimeUntilNextInterstitial;
        if (data.ProtectFirstInterstitialCooldownRemaining <= 0f)
        {
            DisableProtectFirstInterstitialCooldown();
            return;
        }

        // The record changes every frame but is marked dirty about once a second: at 0.25 seconds
        // a frame, on every fourth.
        _saveTimer += _time.UnscaledDeltaTime;
        if (_saveTimer >= 1f)
        {
            _saveTimer = 0f;
            _progressManager.SetDirty(SAVE_KEY);
        }
    }

    private bool Connected => _internetConnectionManager.IsConnected;

    /// <summary>
    /// Swaps the first cooldown for a longer one that survives restarts. With 300 protected seconds
    /// and an ordinary 60, the first session starts at 300; closed with 120 left, the next starts
    /// at 120. A protected length below 1, or shorter than the configured first cooldown, is
    /// ignored.
    /// </summary>
    private void CheckProtectedFirstCooldown(PersistentData data)
    {
        if (!_config.IsProtectFirstInterstitialCooldownEnabled || data.IsProtectFirstInterstitialCooldownExpired)
        {
            return;
        }

        var length = _config.ProtectFirstInterstitialCooldown;
        if (length < 1 || length < _config.InterstitialCooldownBeforeFirst)
        {
            return;
        }

        // The record starts at -1, so the full length is granted once; later starts find 0 or more
        // and go on from there.
        if (data.ProtectFirstInterstitialCooldownRemaining < 0f)
        {
            data.ProtectFirstInterstitialCooldownRemaining = length;
            _progressManager.SetDirty(SAVE_KEY);
        }

        // Also replaces a length set through SetInterstitialCooldowns.
        _interstitialCooldownBeforeFirst = data.ProtectFirstInterstitialCooldownRemaining;
        _isFirstInterstitialCooldownProtected = true;
        if (!_lateUpdates)
        {
            _lateUpdates = true;
            this.EnableLateUpdates();
        }
    }

    // A rewarded advertisement watched during the protected cooldown does not use it up.
    private void Compensate(float requestedAt)
    {
        if (_isFirstInterstitialCooldownProtected)
        {
            // Moves the start forward by the time the advertisement took. A 300 second cooldown
            // started at 0, with a request at 290 that ends at 320, now starts at 30 and still has
            // 10 seconds left. Max keeps a clock that went back from lengthening it.
            _lastAdShowTime += Math.Max(0f, _time.UnscaledTime - requestedAt);
        }
    }

    /// <summary>
    /// While a protected cooldown is still running, a watched rewarded advertisement must not
    /// replace it with the usually shorter one. Once it has run out, the protection is dropped and
    /// the ordinary cooldown after a rewarded advertisement begins.
    /// </summary>
    private void AfterRewarded()
    {
        if (_isFirstInterstitialCooldownProtected)
        {
            if (!IsInterstitialCooldownFinished)
            {
                return;
            }

            _isFirstInterstitialCooldownProtected = false;
        }

        ResetInterstitialCooldownAfterRewarded();
    }

    private void ClearLeaveRecords()
    {
        if (_persistentData is { } data)
        {
            data.LeaveAdDataList.Clear();
            _progressManager.SetDirty(SAVE_KEY);
        }
    }

    private void OnInterstitialDisplayed()
    {
        if (_persistentData is not { } data)
        {
            return;
        }

        var records = data.LeaveAdDataList;
        // Searched from the end, so the latest interstitial is the one marked.
        for (var i = records.Count - 1; i >= 0; i--)
        {
            if (records[i].Type == INTERSTITIAL_TYPE)
            {
                records[i].IsDisplayed = true;
                break;
            }
        }

        _progressManager.SetDirty(SAVE_KEY);
        // Committed at once: if the game closes now, Initialize must find IsDisplayed set, or it
        // would count this interstitial as interrupted.
        _progressManager.StageAndCommitChanges(SAVE_KEY);
    }

    private void OnRevenuePaid(RevenueLogEventData data)
    {
        // A negative amount is sent as 0, so the impression is still tracked without lowering the
        // total.
        var revenue = data.Revenue < 0 ? 0 : data.Revenue;
        _adAnalytics.TrackAdRevenueEvent(data.PlatformId, revenue, data.NetworkName, data.AdUnitIdentifier, data.Placement, data.AdFormat, data.Country);
    }

    /// <summary>The record under "AdManager".</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public bool IsInterstitialEnabled { get; set; } = true;

        public bool IsBannerEnabled { get; set; }

        public List<LeaveAdData> LeaveAdDataList { get; set; } = new();

        public bool IsProtectFirstInterstitialCooldownExpired { get; set; }

        /// <summary>
        /// Seconds left of the protected first cooldown; below 0 means it has never been started.
        /// </summary>
        public float ProtectFirstInterstitialCooldownRemaining { get; set; } = -1f;
    }

    /// <summary>An advertisement started and not yet finished.</summary>
    public sealed class LeaveAdData
    {
        public string Type { get; set; } = string.Empty;

        public string Placement { get; set; } = string.Empty;

        /// <summary>
        /// The connection as it was at the request; Initialize reports this value rather than the
        /// state at the next start.
        /// </summary>
        public bool IsInternetConnected { get; set; }

        public bool IsDisplayed { get; set; }
    }
}
