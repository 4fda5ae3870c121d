/*
 * Keeps one saved floor number and takes a battle on that floor from its entry to its result. An
 * advert or a currency payment leads to StartLevel, which marks the record as being played;
 * FinishLevel or ExitLevel clears the mark. A win goes on to CompleteLevel, which stages the
 * rewards and raises the floor, and ClaimReward pays them out later. Initialize has to run first,
 * as it loads the configuration and the record that the other methods read. A mark still set at
 * that point shows that the game closed during a floor.
 */
using System;
using System.Threading.Tasks;
using Game.Analytics;
using Game.Flow;
using Game.Levels;
using Game.Shop;
using Game.Skills;
using Game.Units;
using Game.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Meta.Events;

/// <summary>
/// The tower's floors: a win stages the floor's rewards, paid when the tower window opens, and moves one floor up;
/// losing or leaving keeps the floor. Past the table the last floor's enemies repeat without rewards.
/// </summary>
public sealed class TowerEvent(
    IConfigProvider configProvider,
    IProgressManager progressManager,
    IWalletManager walletManager,
    IRewardManager rewardManager,
    ISkipTicketManager skipTicketManager,
    IEventStates states,
    IInitializationManager initializationManager,
    ICostManager? costManager = null,
    IAnalyticsManager? analyticsManager = null,
    BattleLevel? battle = null) : ITowerEvent, IPaidEntryEvent
{
    /// <summary>
    /// Names the saved record; under another key the floor a player has reached would not be found.
    /// </summary>
    public const string SaveKey = "Events/Tower";
    public const string RewardGroup = "tower";
    public const string AdPlacement = "tower_start";
    public const string DefaultWindow = "TowerWindow";

    public static readonly Placement CompletePlacement = new("tower_event", "tower_level_complete");

    private readonly SkipTicketCost _adCost = new();
    private TowerEventConfig _config = new();
    private PersistentData _data = new();
    private CurrencyCost? _currencyCost;
    private IDisposable? _initializationComplete;

    public DisposableAction OnCurrentLevelStarted { get; } = new();

    public DisposableAction OnCurrentLevelFinished { get; } = new();

    public DisposableAction OnCurrentLevelChanged { get; } = new();

    public bool IsPlaying { get; private set; }

    public TowerBattleConfig Config => _config;

    // The battle group exists once analytics has been set up, which start-up does after this event is made.
    private ICoreAnalyticsGroup? Analytics => analyticsManager?.Core;

    public Task Initialize()
    {
        _config = configProvider.TryGet<TowerEventConfig>(out var config) && config is not null ? config : new TowerEventConfig();
        _data = progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        if (_data.IsPlayed)
        {
            // The game was closed during a floor: it is closed once start-up is over, the floor still to play.
            _initializationComplete = initializationManager.OnComplete.AddListener(() =>
            {
                // The listener removes itself first, so the interrupted floor is closed once.
                _initializationComplete?.Dispose();
                _initializationComplete = null;
                Analytics?.ReportTowerFinish(FinishResult.GameClosed);
                _data.IsPlayed = false;
                Save();
                OnCurrentLevelFinished.Invoke();
            });
        }

        return Task.CompletedTask;
    }

    public TowerEventConfig GetConfig() => _config;

    public string GetTitle() => _config.Title.Value;

    public int GetCurrentLevel() => _data.CurrentLevel;

    /// <summary>
    /// Stores the zero-based floor without raising OnCurrentLevelChanged; CompleteLevel raises it
    /// when a win moves the floor.
    /// </summary>
    public void SetCurrentLevel(int level)
    {
        _data.CurrentLevel = level;
        Save();
    }

    /// <summary>
    /// With 10 floors, indices 0 to 9 read their own settings. Index 10 and above get a new object
    /// that holds only the enemies of floor 9; an empty table gives default settings.
    /// </summary>
    public TowerLevelSettings GetCurrentLevelSettings()
    {
        var levels = _config.Levels;
        if (_data.CurrentLevel < levels.Count)
        {
            return levels[_data.CurrentLevel];
        }

        return levels.Count == 0 ? new TowerLevelSettings() : new TowerLevelSettings { Enemies = levels[^1].Enemies };
    }

    /// <summary>The share of the floor's enemies no longer alive, read from the field while a floor is on it.</summary>
    public int GetProgress()
    {
        var all = GetCurrentLevelSettings().Enemies.Count;
        // Also guards the division below.
        if (all == 0)
        {
            return 0;
        }

        // With no floor in play, or no spawner, everyone counts as alive and the progress is 0.
        var alive = all;
        if (IsPlaying && battle?.Get<LevelSpawnEnemiesAbility>() is { } spawner)
        {
            alive = 0;
            foreach (var enemy in spawner.Enemies)
            {
                if (!enemy.IsDead())
                {
                    alive++;
                }
            }
        }

        // With 3 enemies and 1 alive this is 66.7, rounded to 67. If the field holds more living
        // enemies than the settings list, the value turns negative and is clamped to 0.
        var progress = Math.Round((all - alive) / (float)all * 100f, MidpointRounding.ToEven);
        return (int)Math.Clamp(progress, 0d, 100d);
    }

    public bool CanStartPaid() => _config.EnterCurrency is { } currency && walletManager.IsEnoughCurrency(currency, _config.EnterCost);

    /// <summary>Calls <paramref name="callback"/> on every change of the entry currency in its wallet.</summary>
    public IDisposable AddEnterCurrencyChangedListener(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_config.EnterCurrency is not { } currency)
        {
            // An empty disposable lets the caller dispose the answer without a null check.
            return new CompositeDisposable();
        }

        return walletManager.GetWallet(currency.WalletId).CurrencyChangedActions.AddListener(currency, _ => callback());
    }

    public void StartLevelAd() => skipTicketManager.ShowRewardedOrSkip(AdPlacement, StartLevel, null, null);

    public void StartLevelPaid(Placement placement)
    {
        // The currency is taken before the floor starts; if there is none configured or the wallet
        // refuses, nothing starts.
        if (_config.EnterCurrency is { } currency && walletManager.TryReduceCurrencyAmount(currency, _config.EnterCost, placement))
        {
            StartLevel();
        }
    }

    public void StartLevel()
    {
        Analytics?.ReportTowerStart();
        // Saved before the battle is entered, so that Initialize can recognise a floor cut short
        // by closing the game.
        _data.IsPlayed = true;
        Save();
        IsPlaying = true;
        states.EnterTower();
        OnCurrentLevelStarted.Invoke();
    }

    /// <summary>
    /// Ends a battle without leaving for the menu, which ExitLevel does itself. Listeners of
    /// OnCurrentLevelFinished run before a win raises the floor and while IsPlaying is still true,
    /// so they read the floor just fought and its progress from the field.
    /// </summary>
    public void FinishLevel(FinishResult result)
    {
        Analytics?.ReportTowerFinish(result);
        _data.IsPlayed = false;
        Save();
        OnCurrentLevelFinished.Invoke();
        if (result == FinishResult.Win)
        {
            CompleteLevel();
        }

        IsPlaying = false;
    }

    public void CompleteLevel()
    {
        // Staged before the floor is raised, because the settings are looked up by the current
        // floor; the other order would pay the next floor's rewards.
        rewardManager.StageRewards(CompletePlacement, GetCurrentLevelSettings().Rewards, RewardGroup);
        _data.CurrentLevel++;
        Save();
        OnCurrentLevelChanged.Invoke();
    }

    public void ExitLevel()
    {
        Analytics?.ReportTowerFinish(FinishResult.Leave);
        _data.IsPlayed = false;
        Save();
        // Cleared before the event here, unlike in FinishLevel, so listeners of a left floor read
        // a progress of 0.
        IsPlaying = false;
        OnCurrentLevelFinished.Invoke();
        MoveToMetaState();
    }

    public void MoveToMetaState() => states.EnterMenu(string.IsNullOrEmpty(_config.Window) ? DefaultWindow : _config.Window);

    /// <summary>
    /// Offers the currency price when it can be paid and the advert otherwise, also when there is
    /// no cost manager.
    /// </summary>
    public ICost GetCurrentCost() => costManager?.CanPay(GetCurrencyCost()) == true ? GetCurrencyCost() : _adCost;

    /// <summary>
    /// Built once from the configuration and then reused, so the first call has to come after
    /// Initialize.
    /// </summary>
    public CurrencyCost GetCurrencyCost() => _currencyCost ??= new CurrencyCost { Currency = _config.EnterCurrency, Amount = _config.EnterCost };

    /// <summary>Pays what won floors staged, with the reward particles.</summary>
    public void ClaimReward() => rewardManager.ReceiveStagedRewards<BurstRewardReceiver>(RewardGroup);

    private void Save() => progressManager.SetDirty(SaveKey);

    /// <summary>The record under "Events/Tower".</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        /// <summary>
        /// Zero-based index of the floor to play next; it can run past the end of the table.
        /// </summary>
        public int CurrentLevel { get; set; }

        public bool IsPlayed { get; set; }
    }
}
