using System;
using System.Threading.Tasks;
using Engine.Platform;
using Game.Meta.Levels;
using Game.States;
using Game.Tutorial;
using Game.UI.Commerce;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.RateUs;

/// <summary>
/// Asks for a rating after a completed level, once the menu has nothing else on screen: at most once per run of the
/// game and once a day, until the player has rated. The record lives under "RateUs".
/// </summary>
public sealed class RateUsManager(IConfigProvider configs, IProgressManager progress, ITimeManager time, DiContainer container)
    : IRateUsManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "RateUs";
    public const string CompleteLevelReason = "complete_level";
    public const string MarketAddress = "market://details?id=";
    public const string WebAddress = "https://play.google.com/store/apps/details?id=";

    private static readonly string[] _storeSchemes = ["market", "https"];

    private readonly CompositeDisposable _subscriptions = new();
    private PersistentData _data = new();
    private string _appId = string.Empty;
    private bool _needToShow;
    private bool _shownThisSession;
    private string? _showReason;

    public bool UsingHttps { get; private set; } = true;

    /// <summary>The prompt was queued since the game started.</summary>
    public bool ShownThisSession => _shownThisSession;

    public bool IsRated => _data.Rated;

    public DateTime NextShowDateTime => _data.NextShowDateTime;

    public Task Initialize()
    {
        if (!progress.TryGetValue<PersistentData>(SaveKey, out var data) || data is null)
        {
            data = new PersistentData();
            progress.SetValue(SaveKey, data);
        }

        _data = data;
        _appId = configs.TryGet<RateUsConfig>(out var config) && config is not null ? config.AndroidAppID : string.Empty;
        if (_data.Rated)
        {
            return Task.CompletedTask;
        }

        if (container.TryResolve<ILevelsManager>() is { } levels)
        {
            levels.LevelCompletedAction.AddListener(() => _needToShow = true).AddTo(_subscriptions);
        }

        container.TryResolve<GameStateMachine>()?.StateChanged.AddListener(() => TryShow()).AddTo(_subscriptions);
        container.TryResolve<IGameWindowManager>()?.OnClosed.AddListener(_ => TryShow()).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    public void Dispose() => _subscriptions.Dispose();

    public void SetUseHttps(bool useHttps) => UsingHttps = useHttps;

    /// <summary>Queues the prompt when a completed level armed it and the menu is free; true when queued.</summary>
    public bool TryShow()
    {
        if (!_needToShow || _data.Rated || _shownThisSession || time.CurrentDateTime < _data.NextShowDateTime)
        {
            return false;
        }

        if (container.TryResolve<GameStateMachine>()?.CurrentState is not MetaState
            || container.TryResolve<IGameWindowManager>() is not { } windows
            || windows.IsOpenAny()
            || container.TryResolve<ITutorialManager>()?.IsPlaying == true)
        {
            return false;
        }

        _ = windows.AddQueue<RateUsWindow>();
        _shownThisSession = true;
        _data.NextShowDateTime = time.CurrentDateTime.AddDays(1);
        progress.SetDirty(SaveKey);
        _showReason = CompleteLevelReason;
        _needToShow = false;
        return true;
    }

    public void RateAsStars(int stars)
    {
        _data.Rated = true;
        progress.SetDirty(SaveKey);
        if (stars < 5)
        {
            return;
        }

        if (string.IsNullOrEmpty(_appId))
        {
            Engine.Logging.EngineLog.Warning("[RateUs] No store identifier is configured; the store page is not opened.");
            return;
        }

        var address = (UsingHttps ? WebAddress : MarketAddress) + Uri.EscapeDataString(_appId);
        container.TryResolve<IUrlOpener>()?.Open(address, _storeSchemes);
    }

    public void CloseRateUs(int rate)
    {
        _data.Showed = true;
        container.TryResolve<IAnalyticsManager>()?.Meta?.ReportRateUs(_showReason, rate);
        progress.SetDirty(SaveKey);
    }

    /// <summary>The record under "RateUs".</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        /// <summary>The prompt has been closed once.</summary>
        public bool Showed { get; set; }

        /// <summary>The player rated; the prompt stops asking.</summary>
        public bool Rated { get; set; }

        public DateTime NextShowDateTime { get; set; } = DateTime.MinValue;
    }
}
