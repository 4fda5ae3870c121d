/*
 * Translates the SDK's events into the actions, flags and callbacks of IAdAdapter. Initialize
 * subscribes and starts the SDK; the first loads wait for its Initialized event. A show goes
 * through Begin, which stores the callbacks and raises IsShowing, and ends in OnHidden or
 * OnDisplayFailed, which lower the flag, load the next advertisement and report the outcome. A
 * failed load only notes a time in _retryAt, and Tick, which must be called regularly, makes the
 * new attempt. The banner has its own path through LoadBanner and does not use the callbacks.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Platform;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Identity;
using Veltaro.Initialization;
using Veltaro.Platform;

namespace Veltaro.Ads.Applovin;

/// <summary>
/// Drives the mediation network: one rewarded and one interstitial kept loaded, a reload after every show and, 2 s
/// after every failed load, another try without limit; the banner at the bottom while switched on. One showing flag and
/// one set of callbacks serve both full-window formats. Main thread only.
/// </summary>
public sealed class AppLovinAdapter : IAdAdapter, IInitializableAsync, ITickable
{
    public const float RetryDelay = 2f;
    public const string PlatformId = "Applovin MAX";
    public const string PlatformName = "Applovin";

    private readonly IConfigProvider _configProvider;
    private readonly IApplicationIdentityManager _identity;
    private readonly IMediationSdk _sdk;
    private readonly FrameTime _time;
    private readonly PlatformKind _platform;
    /// <summary>
    /// Time of the next load attempt per format, indexed by the AdFormat value, so the enum must
    /// stay within 0 to 2. NaN means no attempt is due.
    /// </summary>
    private readonly float[] _retryAt = [float.NaN, float.NaN, float.NaN];
    private AppLovinConfig _config = new();
    /// <summary>
    /// Set by the SDK's reward event and read in OnHidden, where it decides between success and
    /// cancel.
    /// </summary>
    private bool _isWatchedReward;
    private Action? _successCallback;
    private Action? _cancelCallback;
    private Action? _failCallback;

    public AppLovinAdapter(IConfigProvider configProvider, IApplicationIdentityManager identity, IMediationSdk sdk, FrameTime time, IPlatformInfo? platform = null)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _identity = identity ?? throw new ArgumentNullException(nameof(identity));
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        // Without platform information the adapter behaves as on Desktop: Android unit identifiers
        // and a banner that is off in the config.
        _platform = platform?.Platform ?? PlatformKind.Desktop;
    }

    public DisposableAction RewardedAdShown { get; } = new();

    public DisposableAction InterstitialAdShown { get; } = new();

    public DisposableAction InterstitialAdDisplayed { get; } = new();

    public DisposableAction RewardedIsReadyStateChanged { get; } = new();

    public DisposableAction InterstitialIsReadyStateChanged { get; } = new();

    public DisposableAction<RevenueLogEventData> RevenuePaid { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool IsClickedLastAd { get; private set; }

    public bool IsClickedLastBanner { get; private set; }

    public bool IsShowing { get; private set; }

    public bool IsEnabledBanner { get; private set; }

    /// <summary>
    /// False while any full-window advertisement is up, even if the SDK has the next one loaded.
    /// </summary>
    public bool IsRewardedReady => IsInitialized && !IsShowing && _sdk.IsReady(AdFormat.Rewarded, RewardedUnit);

    public bool IsInterstitialReady => IsInitialized && !IsShowing && _sdk.IsReady(AdFormat.Interstitial, InterstitialUnit);

    private string RewardedUnit => _config.RewardedIdentifier(_platform);

    private string InterstitialUnit => _config.InterstitialIdentifier(_platform);

    /// <summary>
    /// The returned task is already complete and does not mean the SDK is ready; IsInitialized
    /// turns true only in OnSdkInitialized.
    /// </summary>
    public Task Initialize()
    {
        _config = _configProvider.Get<AppLovinConfig>();
        // The config decides the starting state of the banner; EnableBanner and DisableBanner
        // change it afterwards.
        IsEnabledBanner = _config.IsEnabledBanner(_platform);
        // Handlers are attached before the SDK starts, so an event raised during its Initialize
        // call is not missed.
        _sdk.Initialized += OnSdkInitialized;
        _sdk.Loaded += OnLoaded;
        _sdk.LoadFailed += OnLoadFailed;
        _sdk.Displayed += OnDisplayed;
        _sdk.Clicked += _ => IsClickedLastAdOrBanner(_);
        _sdk.Hidden += OnHidden;
        _sdk.DisplayFailed += OnDisplayFailed;
        _sdk.RewardReceived += () => _isWatchedReward = true;
        _sdk.RevenuePaid += OnRevenuePaid;
        _sdk.UserId = _identity.CUID;
        _sdk.Initialize();
        _sdk.UserId = _identity.CUID;
        return Task.CompletedTask;
    }

    public void ShowRewarded(string placement, Action? successCallback, Action? cancelCallback, Action? failCallback)
    {
        // A request made during another show is dropped without calling any of its callbacks,
        // which leaves the running show's callbacks intact.
        if (IsShowing)
        {
            return;
        }

        Begin(successCallback, cancelCallback, failCallback);
        // Raised after Begin so that listeners reading IsRewardedReady already get false.
        RewardedIsReadyStateChanged.Invoke();
        _sdk.Show(AdFormat.Rewarded, RewardedUnit, placement);
    }

    /// <summary>Opens the mediation network's screen of its adapters and their state.</summary>
    public void ShowMediationDebugger() => _sdk.ShowMediationDebugger();

    /// <summary>Opens the mediation network's screen of the creative on show.</summary>
    public void ShowCreativeDebugger() => _sdk.ShowCreativeDebugger();

    public void ShowInterstitial(string placement, Action? successCallback, Action? failCallback)
    {
        if (IsShowing)
        {
            return;
        }

        Begin(successCallback, null, failCallback);
        InterstitialIsReadyStateChanged.Invoke();
        // The network is told no placement for interstitials.
        _sdk.Show(AdFormat.Interstitial, InterstitialUnit, null);
    }

    public void EnableBanner()
    {
        IsEnabledBanner = true;
        // Before the SDK is up only the flag is kept, and OnSdkInitialized loads the banner from
        // it.
        if (IsInitialized)
        {
            LoadBanner();
        }
    }

    public void DisableBanner()
    {
        IsEnabledBanner = false;
        if (IsInitialized)
        {
            _sdk.HideBanner();
            _sdk.DestroyBanner();
            // Cancels a retry still waiting from an earlier failed load.
            _retryAt[(int)AdFormat.Banner] = float.NaN;
        }
    }

    public void Tick()
    {
        var now = _time.UnscaledTime;
        for (var i = 0; i < _retryAt.Length; i++)
        {
            // A load that failed at 10 s is due at 12 s and starts on the first tick at or after
            // that time.
            if (!float.IsNaN(_retryAt[i]) && now >= _retryAt[i])
            {
                // Cleared before loading: should the new load fail within the call, OnLoadFailed
                // sets a fresh time that clearing afterwards would erase.
                _retryAt[i] = float.NaN;
                var format = (AdFormat)i;
                if (format == AdFormat.Banner)
                {
                    LoadBanner();
                }
                else
                {
                    Load(format);
                    IsShowing = false;
                }
            }
        }
    }

    private void Begin(Action? success, Action? cancel, Action? fail)
    {
        // Click and reward marks belong to a single show, so the previous one's must not carry
        // over.
        IsClickedLastAd = false;
        _isWatchedReward = false;
        IsShowing = true;
        _successCallback = success;
        _cancelCallback = cancel;
        _failCallback = fail;
    }

    private void OnSdkInitialized()
    {
        IsInitialized = true;
        // Detached after the first event, so a repeated one does not start the initial loads
        // again.
        _sdk.Initialized -= OnSdkInitialized;
        Load(AdFormat.Rewarded);
        Load(AdFormat.Interstitial);
        if (IsEnabledBanner)
        {
            LoadBanner();
        }
    }

    private void Load(AdFormat format) => _sdk.Load(format, format == AdFormat.Rewarded ? RewardedUnit : InterstitialUnit);

    private void LoadBanner()
    {
        // Needed for retries too: a load failing after the banner was switched off still schedules
        // one, which ends here.
        if (!IsEnabledBanner)
        {
            return;
        }

        var unit = _config.BannerIdentifier(_platform);
        _sdk.CreateBanner(unit, _config.BannerExtraParameters.Select(p => (p.Key, p.Value)).ToArray(), _config.BannerBackGroundColor);
        foreach (var parameter in _config.ExtraParameters)
        {
            _sdk.SetExtraParameter(parameter.Key, parameter.Value);
        }

        _sdk.Load(AdFormat.Banner, unit);
    }

    private void OnLoaded(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Rewarded:
                RewardedIsReadyStateChanged.Invoke();
                break;
            case AdFormat.Interstitial:
                InterstitialIsReadyStateChanged.Invoke();
                break;
            default:
                // A banner that loads after the switch went off stays hidden.
                if (IsEnabledBanner)
                {
                    // The banner's click mark covers the time since its latest load.
                    IsClickedLastBanner = false;
                    _sdk.ShowBanner();
                }

                break;
        }
    }

    /// <summary>
    /// One slot per format, so a second failure moves the waiting attempt instead of adding
    /// another.
    /// </summary>
    private void OnLoadFailed(AdFormat format) => _retryAt[(int)format] = _time.UnscaledTime + RetryDelay;

    private void IsClickedLastAdOrBanner(AdFormat format)
    {
        if (format == AdFormat.Banner)
        {
            IsClickedLastBanner = true;
        }
        else
        {
            IsClickedLastAd = true;
        }
    }

    private void OnDisplayed(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            InterstitialAdDisplayed.Invoke();
        }
    }

    private void OnHidden(AdFormat format)
    {
        if (format == AdFormat.Banner)
        {
            return;
        }

        // Lowered before the callbacks run, so one of them can start the next show at once.
        IsShowing = false;
        Load(format);
        // Taken out and cleared first; if a callback starts a new show, clearing afterwards would
        // wipe that show's callbacks.
        var (success, cancel) = (_successCallback, _cancelCallback);
        Forget();
        // An interstitial counts as a success once closed. A rewarded one does so only if the
        // reward event came before closing, otherwise cancel is called. The caller's callback runs
        // before the general action.
        if (format == AdFormat.Interstitial)
        {
            success?.Invoke();
            InterstitialAdShown.Invoke();
        }
        else if (_isWatchedReward)
        {
            success?.Invoke();
            RewardedAdShown.Invoke();
        }
        else
        {
            cancel?.Invoke();
        }
    }

    /// <summary>
    /// Only the fail callback runs; neither of the shown actions is raised.
    /// </summary>
    private void OnDisplayFailed(AdFormat format)
    {
        IsShowing = false;
        Load(format);
        var fail = _failCallback;
        Forget();
        fail?.Invoke();
    }

    private void Forget() => (_successCallback, _cancelCallback, _failCallback) = (null, null, null);

    /// <summary>
    /// The country is read from the SDK when the impression is paid, not stored at start-up.
    /// </summary>
    private void OnRevenuePaid(AdImpression impression) =>
        RevenuePaid.Invoke(new RevenueLogEventData(
            impression.Revenue,
            impression.AdUnitIdentifier,
            impression.NetworkName,
            FormatName(impression.Format),
            impression.Placement,
            PlatformId,
            PlatformName,
            _sdk.CountryCode));

    /// <summary>
    /// These names leave the adapter in the revenue data, so renaming one changes what its
    /// consumers receive.
    /// </summary>
    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Interstitial => "INTER",
        _ => "BANNER",
    };
}
