/*
 * Arms a flag when a level completes and turns it into a queued rating window once the menu is
 * idle. A state change drops the previous menu visit's listeners; entering the menu waits a few
 * frames, then lets closed windows and cooldown changes launch attempts. An attempt waits for a
 * second tick and more frames before testing the conditions afresh. Initialize has to run first,
 * as it loads the saved record and subscribes for a player who has not rated. ForceShowRateUs
 * queues the window outside this path.
 */
using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Platform;
using Game.States;
using Game.Tutorial;
using Game.UI.Windows;
using Game.YieldInstructions;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;
using Veltaro.Time;
using Veltaro.Utility.Assembly;

namespace Game.RateUs;

/// <summary>
/// Asks for a rating once the player is back in the menu after a completed level, with nothing else on screen: at
/// most once per run of the app and once a day, while the cooldown condition allows, until the player has rated.
/// </summary>
public sealed class RateUsManager(
    IConfigProvider configs,
    IProgressManager progress,
    IConditionManager conditions,
    IYieldInstructionLauncher launcher,
    IMenuStateSource machine,
    Game.Meta.Levels.ILevelsManager levels,
    IGameWindowManager windows,
    ITutorialManager tutorials,
    ITimeManager time,
    IUrlOpener urls,
    IAnalyticsManager? analytics = null) : IRateUsManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "RateUs";
    public const string CompleteLevelReason = "complete_level";
    public const string PromoCodeReason = "apply_promocode";
    public const string WindowClassName = "RateUsWindow";

    /// <summary>The store's details page in the browser.</summary>
    public const string WebLinkPrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>
    /// The store app's own link. Only web addresses are handed to the opener, so where there is no store app (the
    /// desktop) the opener refuses it and logs the refusal.
    /// </summary>
    public const string MarketLinkPrefix = "market://details?id=";

    /// <summary>
    /// Waited on entering the menu and again after the second tick, so an attempt made on entry
    /// takes at least 5 + 5 frames.
    /// </summary>
    public const int SettleFrames = 5;

    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Listeners of the current menu visit. Its identity also tells a waiting EnterMenu whether
    /// that visit is still the current one.
    /// </summary>
    private CompositeDisposable _stateSubscriptions = new();
    private PersistentData _data = new();
    private RateUsConfig? _config;
    /// <summary>
    /// Stays null when the player had already rated at Initialize; CanShow counts null as met.
    /// </summary>
    private IConditionProcessor? _cooldown;
    /// <summary>
    /// Set by a completed level and cleared only when an attempt queues the window, so a refused
    /// attempt leaves it armed for the next trigger.
    /// </summary>
    private bool _needToShow;

    public bool UsingHttps { get; private set; } = true;

    /// <summary>Shown since the app started.</summary>
    public bool ShownThisSession { get; private set; }

    /// <summary>Why the prompt last showed, as analytics hear it.</summary>
    public string ShowReason { get; private set; } = string.Empty;

    public bool IsArmed => _needToShow;

    public PersistentData Data => _data;

    public Task Initialize()
    {
        _data = progress.GetOrCreateValue<PersistentData>(SaveKey);
        _config = configs.TryGet<RateUsConfig>(out var config) ? config : null;
        if (!_data.Rated)
        {
            _cooldown = conditions.BuildConditionProcessor(_config?.CooldownCondition.Value);
            _subscriptions.Add(_cooldown);
            _subscriptions.Add(machine.StateChanged.AddListener(OnStateChanged));
            _subscriptions.Add(levels.LevelCompletedAction.AddListener(() => _needToShow = true));
        }

        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _stateSubscriptions.Dispose();
        _subscriptions.Dispose();
    }

    public void SetUseHttps(bool useHttps) => UsingHttps = useHttps;

    /// <summary>
    /// Any star count marks the player as having rated, which ends the automatic prompts, but only
    /// an index above 4 opens the store: 5 does, 4 does not.
    /// </summary>
    public void RateAsStars(int index)
    {
        _data.Rated = true;
        progress.SetDirty(SaveKey);
        if (index > 4)
        {
            if (UsingHttps)
            {
                OpenHttps();
            }
            else
            {
                OpenMarket();
            }
        }
    }

    /// <summary>
    /// Does not consult CanShow: an open window, the cooldown or the saved date does not hold it
    /// back, only a prompt already shown in this session.
    /// </summary>
    public void ForceShowRateUs(bool resetRate)
    {
        if (ShownThisSession)
        {
            return;
        }

        if (resetRate)
        {
            _data.Rated = false;
        }

        // Counts towards the daily limit too: forced at 10:00, it holds automatic prompts back
        // until 10:00 the next day, even across a restart.
        _data.NextShowDateTime = time.CurrentDateTime.AddDays(1);
        progress.SetDirty(SaveKey);
        QueueWindow();
        ShowReason = PromoCodeReason;
        ShownThisSession = true;
    }

    /// <summary>
    /// Leaves Rated alone, so closing the window does not by itself end later prompts.
    /// </summary>
    public void CloseRateUs(int index)
    {
        _data.Showed = true;
        analytics?.Meta?.ReportRateUs(ShowReason, index);
        progress.SetDirty(SaveKey);
    }

    // Authored text only ever reaches the system as a web address.
    public void OpenHttps() => urls.Open(WebLinkPrefix + AppId, UrlSchemes.Web);

    public void OpenMarket() => urls.Open(MarketLinkPrefix + AppId, UrlSchemes.Web);

    /// <summary>
    /// Escaped so that reserved characters stay inside the id: "a&amp;b" becomes "a%26b" instead of
    /// starting another query parameter.
    /// </summary>
    private string AppId => Uri.EscapeDataString(_config?.AndroidAppID ?? string.Empty);

    private void OnStateChanged()
    {
        // Disposed before the menu check so that listeners of a menu just left go away even when
        // no new visit begins.
        _stateSubscriptions.Dispose();
        _stateSubscriptions = new CompositeDisposable();
        if (!machine.IsInMenu || _data.Rated)
        {
            return;
        }

        launcher.Launch(EnterMenu(_stateSubscriptions));
    }

    private IEnumerator EnterMenu(CompositeDisposable subscriptions)
    {
        for (var i = 0; i < SettleFrames; i++)
        {
            yield return null;
        }

        // Left again while settling.
        if (!ReferenceEquals(subscriptions, _stateSubscriptions))
        {
            yield break;
        }

        // CanShow refuses while a window is open, so each close is a fresh chance.
        subscriptions.Add(windows.OnClosed.AddListener(_ => Attempt()));
        _cooldown?.AddListener(_ => Attempt(), subscriptions);
        // Covers a menu where no window closes and the cooldown does not change.
        Attempt();
    }

    /// <summary>
    /// Several attempts may wait at once, for example after two quick window closes; the first to
    /// queue sets ShownThisSession and the rest then fail CanShow.
    /// </summary>
    private void Attempt()
    {
        if (_needToShow)
        {
            launcher.Launch(AttemptAfterTick());
        }
    }

    private IEnumerator AttemptAfterTick()
    {
        var ticked = false;
        // The using block removes the tick listener as soon as one tick has been seen.
        using (time.SecondTickAction.AddListener(() => ticked = true))
        {
            while (!ticked)
            {
                yield return null;
            }
        }

        for (var i = 0; i < SettleFrames; i++)
        {
            yield return null;
        }

        // Tested only after the waits, because a state change does not cancel a running attempt:
        // the menu may have been left or a window opened meanwhile.
        if (CanShow())
        {
            QueueWindow();
            ShownThisSession = true;
            _data.NextShowDateTime = time.CurrentDateTime.AddDays(1);
            progress.SetDirty(SaveKey);
            ShowReason = CompleteLevelReason;
            _needToShow = false;
        }
    }

    private bool CanShow() =>
        machine.IsInMenu
        && !windows.IsOpenAny()
        && !tutorials.IsPlaying
        && !_data.Rated
        && !ShownThisSession
        && time.CurrentDateTime >= _data.NextShowDateTime
        && (_cooldown?.IsMet() ?? true);

    private void QueueWindow()
    {
        if (WindowType() is { } type)
        {
            _ = windows.AddQueue(type, null);
        }
        else
        {
            EngineLog.Warning("No " + WindowClassName + " to queue.");
        }
    }

    /// <summary>
    /// Matches the simple class name in any namespace and takes the first concrete Window type, so
    /// renaming the window class breaks the lookup without a compile error.
    /// </summary>
    private static Type? WindowType()
    {
        foreach (var type in TypeRegistry.Types)
        {
            if (type.Name == WindowClassName && typeof(Window).IsAssignableFrom(type) && !type.IsAbstract)
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>The record under "RateUs".</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public bool Showed { get; set; }

        public bool Rated { get; set; }

        /// <summary>
        /// The minimum date lets a new record pass the date check at once.
        /// </summary>
        public DateTime NextShowDateTime { get; set; } = DateTime.MinValue;
    }
}
