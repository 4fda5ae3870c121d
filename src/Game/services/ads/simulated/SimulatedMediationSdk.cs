/*
 * Keeps load, ready and showing state in memory and moves it forward from Tick. Initialize and
 * Load only record what is due; a later Tick raises Initialized, then Loaded or LoadFailed, and a
 * filled format waits in _ready until Show takes it out. Show opens the overlay and stores a
 * Showing, Tick runs its countdown, and Close ends it. A banner needs CreateBanner, a filled load
 * and then ShowBanner, and showing it does not use up its fill. Without an overlay the same state
 * and callbacks run, but nothing is drawn.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.DependencyInjection;

namespace Veltaro.Ads;

/// <summary>
/// The desktop's mediation network: loads fill or fail as <see cref="AdFillScript"/> says, a shown advertisement covers
/// the window with a countdown, a rewarded one rewards when its countdown ends (closing earlier gives nothing), an
/// interstitial closes only once its countdown ends, and every impression pays <see cref="Revenue"/>. Time is the
/// host's unscaled clock; callbacks come from the frame's tick or from the call that caused them.
/// </summary>
public sealed class SimulatedMediationSdk : IMediationSdk, IAdMediationService, ITickable
{
    public const float RewardedCountdown = 5f;
    public const float InterstitialCountdown = 3f;
    public const double Revenue = 0.01;
    public const string NetworkName = "Simulated";
    public const string Country = "ZZ";

    /// <summary>
    /// Tick settles loads in this order. Looping over this array instead of _loads lets entries be
    /// removed, and handlers call Load, during the loop.
    /// </summary>
    private static readonly AdFormat[] _formats = [AdFormat.Rewarded, AdFormat.Interstitial, AdFormat.Banner];

    private readonly FrameTime _time;
    private readonly AdFillScript _script;
    private readonly IAdOverlay? _overlay;
    /// <summary>
    /// One pending load per format: a second Load before the first settles replaces it, though both
    /// count and both take a script step.
    /// </summary>
    private readonly Dictionary<AdFormat, PendingLoad> _loads = new();
    private readonly HashSet<AdFormat> _ready = new();
    private readonly Dictionary<AdFormat, int> _loadCounts = new();
    private bool _initializing;
    private bool _initialized;
    /// <summary>
    /// Null while nothing covers the window; a value here makes a further Show fail.
    /// </summary>
    private Showing? _showing;
    private string _bannerUnit = string.Empty;
    private bool _bannerCreated;

    public SimulatedMediationSdk(FrameTime time, AdFillScript? script = null, IAdOverlay? overlay = null)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _script = script ?? new AdFillScript();
        _overlay = overlay;
    }

    public event Action? Initialized;

    public event Action<AdFormat>? Loaded;

    public event Action<AdFormat>? LoadFailed;

    public event Action<AdFormat>? Displayed;

    public event Action<AdFormat>? Clicked;

    public event Action<AdFormat>? Hidden;

    public event Action<AdFormat>? DisplayFailed;

    public event Action? RewardReceived;

    public event Action<AdImpression>? RevenuePaid;

    public string CountryCode => Country;

    public string? UserId { get; set; }

    /// <summary>The consent flag the start-up passed on, or null before it ran.</summary>
    public bool? HasUserConsent { get; private set; }

    /// <summary>How many loads each format has asked for.</summary>
    public IReadOnlyDictionary<AdFormat, int> LoadCounts => _loadCounts;

    /// <summary>The format on screen, or null.</summary>
    public AdFormat? ShowingFormat => _showing?.Format;

    /// <summary>The placement the network was given for the advertisement on screen.</summary>
    public string? ShowingPlacement => _showing?.Placement;

    public bool IsBannerVisible { get; private set; }

    public string? BannerUnit => _bannerCreated ? _bannerUnit : null;

    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);

    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;

    /// <summary>
    /// Only sets a flag, so Initialized comes from the next Tick and never from inside this call.
    /// </summary>
    public void Initialize() => _initializing = true;

    public void Load(AdFormat format, string adUnitId)
    {
        _loadCounts[format] = _loadCounts.GetValueOrDefault(format) + 1;
        var fill = _script.Next(format);
        // The delay becomes a due time: a load at 10 s with the default 1 s delay settles in the
        // first Tick at or after 11 s. Even a delay of 0 waits for a Tick.
        _loads[format] = new PendingLoad(adUnitId, fill.Fills, _time.UnscaledTime + fill.Delay);
    }

    /// <summary>
    /// Fills are kept per format, so the answer is the same for every ad unit of that format.
    /// </summary>
    public bool IsReady(AdFormat format, string adUnitId) => _ready.Contains(format);

    public void Show(AdFormat format, string adUnitId, string? placement)
    {
        // The order matters: while something is on screen the ready fill is left alone, otherwise
        // Remove both tests for the fill and uses it up, so each further Show needs another load.
        if (_showing is not null || !_ready.Remove(format))
        {
            DisplayFailed?.Invoke(format);
            return;
        }

        var countdown = format == AdFormat.Rewarded ? RewardedCountdown : InterstitialCountdown;
        // Stores the end as a clock time: a rewarded one shown at 20 s ends at 25 s. The local
        // copy is still valid for the revenue report if a Displayed handler closes the
        // advertisement.
        var showing = _showing = new Showing(format, adUnitId, placement ?? string.Empty, _time.UnscaledTime + countdown);
        _overlay?.Open(format, showing.Placement, () => Close());
        // Draws the full countdown at once instead of leaving the overlay without one until the
        // next Tick.
        _overlay?.Show(countdown, format == AdFormat.Rewarded);
        Displayed?.Invoke(format);
        RevenuePaid?.Invoke(new AdImpression(format, adUnitId, NetworkName, showing.Placement, Revenue));
    }

    /// <summary>The close button: a rewarded advertisement closes at any time, an interstitial once its countdown ended.</summary>
    public bool Close()
    {
        // Returns false when nothing is on screen or an interstitial is still counting: one shown
        // at 20 s refuses until 23 s.
        if (_showing is not { } showing || (showing.Format == AdFormat.Interstitial && _time.UnscaledTime < showing.EndsAt))
        {
            return false;
        }

        // Cleared before Hidden is raised, so a handler can show the next advertisement straight
        // away.
        _showing = null;
        _overlay?.Close();
        Hidden?.Invoke(showing.Format);
        return true;
    }

    /// <summary>A click on the advertisement on screen.</summary>
    public void Click()
    {
        if (_showing is { } showing)
        {
            Clicked?.Invoke(showing.Format);
        }
    }

    public void CreateBanner(string adUnitId, (string Key, string Value)[] parameters, float[] background)
    {
        _bannerUnit = adUnitId;
        _bannerCreated = true;
    }

    public void SetExtraParameter(string key, string value) => ExtraParameters[key] = value;

    public void ShowBanner()
    {
        // Pays once per change from hidden to visible: repeated calls do nothing, but hiding and
        // showing again pays again, as the fill stays in _ready.
        if (_bannerCreated && _ready.Contains(AdFormat.Banner) && !IsBannerVisible)
        {
            IsBannerVisible = true;
            _overlay?.SetBanner(true);
            RevenuePaid?.Invoke(new AdImpression(AdFormat.Banner, _bannerUnit, NetworkName, string.Empty, Revenue));
        }
    }

    public void HideBanner()
    {
        if (IsBannerVisible)
        {
            IsBannerVisible = false;
            _overlay?.SetBanner(false);
        }
    }

    public void DestroyBanner()
    {
        // Hides first so the overlay drops its strip, then forgets both the fill and any pending
        // load; a banner created afterwards needs a new Load.
        HideBanner();
        _bannerCreated = false;
        _ready.Remove(AdFormat.Banner);
        _loads.Remove(AdFormat.Banner);
    }

    public void ShowMediationDebugger()
    {
        var text = new System.Text.StringBuilder();
        text.Append("Network: ").Append(NetworkName).Append('\n');
        text.Append("Initialized: ").Append(_initialized ? "yes" : _initializing ? "starting" : "no").Append('\n');
        text.Append("Country: ").Append(CountryCode).Append('\n');
        text.Append("User: ").Append(string.IsNullOrEmpty(UserId) ? "-" : UserId).Append('\n');
        text.Append("Consent: ").Append(HasUserConsent is { } consent ? consent ? "given" : "refused" : "not asked").Append('\n');
        foreach (var format in _formats)
        {
            // Ready is tested first, so a format that is reloading while it still holds a fill
            // reads "ready".
            text.Append(format).Append(": ").Append(_ready.Contains(format) ? "ready" : _loads.ContainsKey(format) ? "loading" : "not loaded")
                .Append(", loads ").Append(_loadCounts.GetValueOrDefault(format).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        }

        _overlay?.OpenDebugger("Mediation Debugger", text.ToString());
    }

    public void ShowCreativeDebugger()
    {
        var text = _showing is { } showing
            ? "Showing: " + showing.Format + "\nPlacement: " + (string.IsNullOrEmpty(showing.Placement) ? "-" : showing.Placement)
            : "No advertisement on show";
        // "hidden" also covers a banner that was created but has not been shown yet.
        text += "\nBanner: " + (IsBannerVisible ? "visible" : _bannerCreated ? "hidden" : "none");
        _overlay?.OpenDebugger("Creative Debugger", text);
    }

    public void Tick()
    {
        // Read once, so loads and the countdown in this call are judged against the same moment.
        var now = _time.UnscaledTime;
        if (_initializing)
        {
            _initializing = false;
            _initialized = true;
            Initialized?.Invoke();
        }

        if (_loads.Count > 0)
        {
            foreach (var format in _formats)
            {
                if (_loads.TryGetValue(format, out var load) && now >= load.DueAt)
                {
                    // Removed before the callbacks, so a handler that calls Load for the same
                    // format keeps its new entry.
                    _loads.Remove(format);
                    if (load.Fills)
                    {
                        _ready.Add(format);
                        Loaded?.Invoke(format);
                    }
                    else
                    {
                        LoadFailed?.Invoke(format);
                    }
                }
            }
        }

        if (_showing is { } showing)
        {
            var remaining = Math.Max(0f, showing.EndsAt - now);
            if (remaining <= 0f && showing.Format == AdFormat.Rewarded && !showing.Rewarded)
            {
                // Set before the event so that later ticks do not reward again; the advertisement
                // stays on screen until Close.
                showing.Rewarded = true;
                RewardReceived?.Invoke();
            }

            // The closable flag follows the rule in Close: rewarded at any time, interstitial only
            // at 0.
            _overlay?.Show(remaining, showing.Format == AdFormat.Rewarded || remaining <= 0f);
        }
    }

    private readonly record struct PendingLoad(string AdUnitId, bool Fills, float DueAt);

    /// <summary>
    /// A class rather than a struct, so setting Rewarded through Tick's local changes the stored
    /// instance.
    /// </summary>
    private sealed class Showing(AdFormat format, string adUnitId, string placement, float endsAt)
    {
        public AdFormat Format { get; } = format;

        public string AdUnitId { get; } = adUnitId;

        public string Placement { get; } = placement;

        public float EndsAt { get; } = endsAt;

        public bool Rewarded { get; set; }
    }
}
