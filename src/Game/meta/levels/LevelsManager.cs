/*
 * Keeps the ordered chapter list and each mode's progress, and carries a run from payment to
 * claimed rewards. TryRun pays the energy and calls Run, which resets the run's state and asks for
 * the battle; HandleStageComplete then records each cleared stage, HandleLevelFinish counts the
 * run and may open the next chapter, and ClaimRewards hands over what was kept. All of this works
 * on one PersistentData object, and a change to it must be followed by SetDirty to be saved. Two
 * positions matter per mode: the selected chapter, whose counts a run changes, and the frontier,
 * the furthest chapter opened. Members that read the list or the data initialize the manager on
 * first use.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Game.Flow;
using Game.Levels;
using Game.Meta.Energy;
using Game.Stages;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Meta.Levels;

/// <summary>
/// The chapter list and the player's progress through it in both modes; frames every run from its energy to the
/// claim of its rewards in the menu. Saved under "LevelsManager".
/// </summary>
public sealed partial class LevelsManager(IConfigProvider configProvider, ILevelRunStates states, DiContainer container)
    : ILevelsManager, IStageRunStats, IRunHistory, IInitializableAsync
{
    /// <summary>The menu page a finished run returns to.</summary>
    public const int LobbyPage = 2;

    /// <summary>The progress key of the modes' saved progress.</summary>
    public const string SaveKey = "LevelsManager";

    /// <summary>The reason of a claim whose run stored none.</summary>
    public const string DefaultClaimReason = "level_complete";

    /// <summary>Where the rewards of a run that stored no reason are received.</summary>
    public static readonly Placement ClaimPlacement = new("main_window", DefaultClaimReason);

    /// <summary>Where a run's energy is paid.</summary>
    public static readonly Placement RunPlacement = new("main_windows", "start_run");

    /// <summary>
    /// Maps each chapter object to its position in _levels. Keys are compared by reference, so an
    /// equal but separate LevelConfig is not found.
    /// </summary>
    private readonly Dictionary<LevelConfig, int> _indices = new(ReferenceEqualityComparer.Instance);
    private LevelConfig[] _levels = Array.Empty<LevelConfig>();
    private LevelsManagerConfig? _config;
    private PersistentData? _data;
    private bool _initialized;

    public DisposableAction<LevelConfig> LevelPreRunAction { get; } = new();

    public DisposableAction<LevelConfig> LevelRunAction { get; } = new();

    public DisposableAction StageCompleteAction { get; } = new();

    public DisposableAction StagePreCompleteAction { get; } = new();

    public DisposableAction StageFailedAction { get; } = new();

    public DisposableAction LevelCompletedAction { get; } = new();

    public DisposableAction ChangeLevelIndexAction { get; } = new();

    public DisposableAction<FinishResult> RunCompletedAction { get; } = new();

    public DisposableAction ExitToRunAction { get; } = new();

    public DisposableAction ChangeLevelModeAction { get; } = new();

    public IReadOnlyList<LevelConfig> LevelList
    {
        get
        {
            EnsureInitialized();
            return _levels;
        }
    }

    /// <summary>
    /// LevelList is read first because its getter initializes the manager; _levels alone could
    /// still be the empty starting array.
    /// </summary>
    public LevelConfig? FirstLevel => LevelList.Count > 0 ? _levels[0] : null;

    public int LevelCount => LevelList.Count;

    /// <summary>
    /// This is an index, not a tally of wins: with ten chapters it stops at 9, even after the last
    /// one is cleared.
    /// </summary>
    public int CompletedLevelCount => Math.Max(Data.Classic.MaxReachedLevelIndex, Data.Hard.MaxReachedLevelIndex);

    /// <summary>
    /// This is the live saved list, so a caller that holds on to it sees it emptied by ClaimRewards
    /// or refilled by the next finish.
    /// </summary>
    public IReadOnlyList<IReward> LastRunRewards => Data.LastRunRewards;

    public bool RunInProgress => Data.RunInProgress;

    /// <summary>The reason under which <see cref="LastRunRewards"/> will be claimed; null for the default.</summary>
    public string? LastRunRewardsItemPlace => Data.LastRunRewardsItemPlace;

    public LevelMode LevelMode => Data.LevelMode;

    public int TotalRunCount => Data.Classic.OverallRunCount + Data.Hard.OverallRunCount;

    public int ClassicRunCount => Data.Classic.OverallRunCount;

    private PersistentData Data
    {
        get
        {
            EnsureInitialized();
            return _data!;
        }
    }

    /// <summary>
    /// Looked up at each use, so a service registered later is still found. While there is none,
    /// progress lives in memory only and SetDirty does nothing.
    /// </summary>
    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    private Game.Analytics.ICoreAnalyticsGroup? Core => container.TryResolve<IAnalyticsManager>()?.Core;

    private string RunningVersion => container.TryResolve<EngineHost>()?.Application.Version ?? Engine.Platform.Application.Version;

    public Task Initialize()
    {
        EnsureInitialized();
        return Task.CompletedTask;
    }

    public ModeProgress GetProgress(LevelMode mode) => mode == LevelMode.Hard ? Data.Hard : Data.Classic;

    /// <summary>
    /// The saved index is clamped for this lookup only: if 7 is saved and the list has five
    /// chapters, the last one is returned and the saved 7 stays.
    /// </summary>
    public LevelConfig? GetCurrentLevel(LevelMode mode) =>
        LevelCount == 0 ? null : _levels[Math.Clamp(GetProgress(mode).SelectedLevelIndex, 0, LevelCount - 1)];

    /// <summary>
    /// Goes through StatsAt, so even a read may add empty entries to the progress; it does not mark
    /// the save dirty.
    /// </summary>
    public LevelStats GetLevelStats(int levelIndex, LevelMode mode) => StatsAt(GetProgress(mode), levelIndex);

    public LevelStats GetCurrentLevelStats(LevelMode mode) => GetLevelStats(GetProgress(mode).SelectedLevelIndex, mode);

    public bool IsLevelCompleted(int levelIndex, LevelMode mode)
    {
        if (levelIndex < 0 || levelIndex >= LevelCount)
        {
            return false;
        }

        var progress = GetProgress(mode);
        // The frontier cannot move past the last chapter, so that chapter needs its own test. With
        // five chapters and the frontier at 4, chapters 0 to 3 are completed, and chapter 4 only
        // once its CompleteCount is above 0.
        return levelIndex < progress.MaxReachedLevelIndex
            || (levelIndex == LevelCount - 1 && levelIndex == progress.MaxReachedLevelIndex && GetLevelStats(levelIndex, mode).CompleteCount > 0);
    }

    public int GetMaxCompletedStageIndex(LevelConfig levelConfig, LevelMode mode)
    {
        ArgumentNullException.ThrowIfNull(levelConfig);
        var progress = GetProgress(mode);
        var index = GetLevelIndex(levelConfig);
        if (index < progress.MaxReachedLevelIndex)
        {
            return LastStageIndex(levelConfig);
        }

        return index == progress.MaxReachedLevelIndex ? progress.FrontierStageIndex : -1;
    }

    public int GetLastCompletedBattleStageNumber(LevelConfig levelConfig, LevelMode mode)
    {
        var waves = levelConfig?.EnemyWaves?.EnemyWaves ?? [];
        // Walks back from the furthest cleared stage to the first wave whose id is a whole number,
        // passing over other ids. With ids "1", "2", "x" and stage index 2 cleared, the result is
        // 2. The Min keeps a saved stage index inside a wave list that has become shorter.
        for (var i = Math.Min(GetMaxCompletedStageIndex(levelConfig!, mode), waves.Length - 1); i >= 0; i--)
        {
            if (int.TryParse(waves[i].WaveId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number))
            {
                return number;
            }
        }

        return -1;
    }

    /// <summary>
    /// Stage indices start at 0, so a live index of 4 is shown as 5. With no live stage and nothing
    /// cleared, the stored -1 gives 0.
    /// </summary>
    public int GetCurrentBattleStageNumber() =>
        Lifetime.GetCached<LevelStagesAbility>() is { } stages ? stages.CurrentStage + 1 : GetCurrentLevelStats(LevelMode).LastRunStageIndex + 1;

    public void SetLevelMode(LevelMode mode)
    {
        Data.LevelMode = mode;
        SetDirty();
        ChangeLevelModeAction.Invoke();
    }

    /// <summary>
    /// New progress is created with the running version, so this is false until an update follows
    /// it. A saved null counts as a change.
    /// </summary>
    public bool HasGameVersionChanged() => !string.Equals(RunningVersion, Data.GameVersionAtLevelStart, StringComparison.Ordinal);

    public int GetLevelIndex(LevelConfig levelConfig)
    {
        EnsureInitialized();
        return levelConfig is not null && _indices.TryGetValue(levelConfig, out var index) ? index : -1;
    }

    public LevelConfig? GetLevelConfig(int index) => LevelCount == 0 ? null : _levels[Math.Clamp(index, 0, LevelCount - 1)];

    public void HandleStagePreComplete() => StagePreCompleteAction.Invoke();

    public void HandleStageComplete(int stageIndex)
    {
        var progress = GetProgress(LevelMode);
        var stats = GetCurrentLevelStats(LevelMode);
        stats.StageRunCount++;
        stats.LastRunStageIndex = stageIndex;
        // Only a run of the frontier chapter moves the frontier stage, and only upward: from 4,
        // clearing stage 2 leaves 4 and clearing stage 5 gives 5. Replays of earlier chapters
        // change just their own counts.
        if (progress.SelectedLevelIndex == progress.MaxReachedLevelIndex && progress.FrontierStageIndex < stageIndex)
        {
            progress.FrontierStageIndex = stageIndex;
        }

        SetDirty();
        StageCompleteAction.Invoke();
    }

    public void HandleLevelComplete()
    {
        var progress = GetProgress(LevelMode);
        if (progress.MaxReachedLevelIndex < LevelCount - 1)
        {
            // Selects the new chapter as well as opening it, and raises ChangeLevelIndexAction
            // before LevelCompletedAction.
            SetCurrentLevelIndex(progress.MaxReachedLevelIndex + 1);
            LevelCompletedAction.Invoke();
        }
    }

    public void SetCurrentLevelIndex(int levelIndex)
    {
        // An index outside the list is ignored: nothing is saved and no event is raised.
        if (levelIndex < 0 || levelIndex >= LevelCount)
        {
            return;
        }

        var progress = GetProgress(LevelMode);
        progress.SelectedLevelIndex = levelIndex;
        if (levelIndex > progress.MaxReachedLevelIndex)
        {
            progress.MaxReachedLevelIndex = levelIndex;
            // The frontier stage belongs to the frontier chapter, so it starts again at -1 when
            // that chapter changes. Choosing an earlier chapter leaves both frontier values alone.
            progress.FrontierStageIndex = -1;
        }

        SetDirty();
        ChangeLevelIndexAction.Invoke();
    }

    public CurrencyAmount GetCurrencyAmountPerRun()
    {
        var price = Config?.MetaEnergyRequiredPerRunConfig;
        return new CurrencyAmount { CurrencyConfig = price?.EnergyConfig!, Amount = price?.EnergyRequiredPerRun ?? 0 };
    }

    public bool TryReduceEnergyOnRun()
    {
        var count = Config?.MetaEnergyRequiredPerRunConfig?.EnergyRequiredPerRun ?? 0;
        // With no energy manager registered the run is free. Otherwise TryReduceEnergy decides,
        // and the purchase window opens only when it refuses.
        if (container.TryResolve<IMetaEnergyManager>() is not { } energy || energy.TryReduceEnergy(count, RunPlacement))
        {
            return true;
        }

        container.TryResolve<IMetaEnergyShell>()?.OpenBuyEnergyWindow();
        return false;
    }

    public bool TryRun(LevelConfig levelConfig)
    {
        if (!TryReduceEnergyOnRun())
        {
            return false;
        }

        Run(levelConfig);
        return true;
    }

    /// <summary>
    /// The argument is only passed to the two events; the counts go to the mode's selected chapter,
    /// so the caller must select the chapter before calling this.
    /// </summary>
    public void Run(LevelConfig level)
    {
        ArgumentNullException.ThrowIfNull(level);
        LevelPreRunAction.Invoke(level);

        // A new run starts from nothing: what a finished or abandoned run saved would otherwise resume.
        container.TryResolve<ILevelProgressManager>()?.ClearLevelProgress();
        Data.RunInProgress = true;
        // HandleLevelFinish judges a clear by this value. Without the reset, a 9 left by an
        // earlier win in a ten-stage chapter would make leaving at the first stage count as a
        // clear.
        GetCurrentLevelStats(LevelMode).LastRunStageIndex = -1;
        Data.GameVersionAtLevelStart = RunningVersion;
        SetDirty();
        Core?.ReportLevelStart();
        states.EnterCore();
        LevelRunAction.Invoke(level);
    }

    public void HandleLevelFinish(LevelFinishType result, IReadOnlyList<IReward> rewards) => HandleLevelFinish(
        result switch
        {
            LevelFinishType.Win => FinishResult.Win,
            LevelFinishType.GameClosed => FinishResult.GameClosed,
            LevelFinishType.Leave => FinishResult.Leave,
            _ => FinishResult.Lose,
        },
        rewards);

    public void HandleLevelFinish(FinishResult result, IReadOnlyList<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // The chapter's progress, counts and last stage are taken up front, because
        // HandleLevelComplete below can select the next chapter.
        var data = Data;
        var mode = LevelMode;
        var progress = GetProgress(mode);
        var stats = GetCurrentLevelStats(mode);
        var lastStage = CurrentLastStageIndex(mode);

        data.RunInProgress = false;

        // The same objects, not copies: the result window multiplies them in place after this.
        data.LastRunRewards.Clear();
        data.LastRunRewards.AddRange(rewards);
        // Worked out before CompleteCount rises, so the first clear in Classic is stored as
        // "level_play_classic" and later runs as "level_play_classic_replay".
        data.LastRunRewardsItemPlace = PlayPlace(mode, stats.CompleteCount >= 1);
        if (result is FinishResult.Lose or FinishResult.Leave or FinishResult.GameClosed)
        {
            Core?.ReportStageFinish(result);
            StageFailedAction.Invoke();
        }

        // Reported before the counts change, so the event carries this run's start number.
        Core?.ReportLevelFinish(result);
        progress.OverallRunCount++;
        stats.RunCount++;
        // Apart from a loss, the last cleared stage decides and not the result: leaving after the
        // final stage counts as a clear, while leaving earlier raises neither count.
        if (result == FinishResult.Lose)
        {
            stats.LoseCount++;
        }
        else if (stats.LastRunStageIndex >= lastStage)
        {
            stats.CompleteCount++;
        }

        SetDirty();
        // Listeners run before the frontier moves, so they still see the finished chapter as
        // selected.
        RunCompletedAction.Invoke(result);
        if (progress.SelectedLevelIndex == progress.MaxReachedLevelIndex && progress.FrontierStageIndex >= lastStage)
        {
            HandleLevelComplete();
        }

        if (result != FinishResult.GameClosed)
        {
            container.TryResolve<ILevelProgressManager>()?.SaveLevelProgress();
        }
    }

    /// <summary>
    /// For callers that change the kept rewards in place, which this manager cannot notice by
    /// itself.
    /// </summary>
    public void MarkRewardsDirty() => SetDirty();

    /// <summary>
    /// Does not count or end the run; that is the work of HandleLevelFinish. Entering the menu is
    /// not awaited, so ExitToRunAction may be raised before the menu is up.
    /// </summary>
    public void ExitRun()
    {
        SetDirty();
        states.EnterMeta(LobbyPage);
        ExitToRunAction.Invoke();
    }

    /// <summary>
    /// Stages the kept rewards and flies them to their counters, each applied as its first particle lands; then
    /// forgets them here. One frame saves both keys, so a restart mid-flight applies them once, from the staged list.
    /// </summary>
    public void ClaimRewards()
    {
        var data = Data;
        if (data.LastRunRewards.Count == 0)
        {
            return;
        }

        var reason = string.IsNullOrEmpty(data.LastRunRewardsItemPlace) ? DefaultClaimReason : data.LastRunRewardsItemPlace;
        // ToArray hands over a separate array, so clearing the list below does not empty what the
        // reward manager received. A second call finds the list empty and returns at the top.
        container.TryResolve<IRewardManager>()?.StageAndReceiveRewards<BurstRewardReceiver>(new Placement("main_window", reason), data.LastRunRewards.ToArray());
        data.LastRunRewards.Clear();
        data.LastRunRewardsItemPlace = null;
        SetDirty();
    }

    /// <summary>"level_play_" and the mode's play name, with "_replay" once the chapter was cleared before.</summary>
    public static string PlayPlace(LevelMode mode, bool replay) =>
        "level_play_" + (mode == LevelMode.Hard ? "hard" : "classic") + (replay ? "_replay" : string.Empty);

    /// <summary>
    /// Ten waves give 9; a chapter that is null or has no waves gives -1.
    /// </summary>
    private static int LastStageIndex(LevelConfig? level) => (level?.EnemyWaves?.EnemyWaves.Length ?? 0) - 1;

    private LevelsManagerConfig? Config => _config;

    private int CurrentLastStageIndex(LevelMode mode) => LastStageIndex(GetCurrentLevel(mode));

    /// <summary>
    /// The index is clamped to the chapter list and the saved list is grown to reach it: index 3
    /// with one entry adds three more. A null entry from a save is replaced, so the result is never
    /// null.
    /// </summary>
    private LevelStats StatsAt(ModeProgress progress, int levelIndex)
    {
        var index = Math.Clamp(levelIndex, 0, Math.Max(LevelCount - 1, 0));
        while (progress.Levels.Count < index + 1)
        {
            progress.Levels.Add(new LevelStats());
        }

        return progress.Levels[index] ??= new LevelStats();
    }

    private void SetDirty() => Progress?.SetDirty(SaveKey);

    // Run on first use as well as at start-up: saved progress is bound by the start-up tasks, after this manager may have been made.
    private void EnsureInitialized()
    {
        if (_initialized)
        {
            return;
        }

        // Set before the work below, because AdvanceCompletedFrontier reads Data, which calls this
        // method again; set at the end, the calls would never stop.
        _initialized = true;
        _config = configProvider.TryGet<LevelsManagerConfig>(out var config) ? config : null;
        _levels = ReadLevels(_config);
        _data = Progress?.GetOrCreateValue(SaveKey, () => new PersistentData { GameVersionAtLevelStart = RunningVersion })
            ?? new PersistentData { GameVersionAtLevelStart = RunningVersion };
        // A save can hold explicit nulls that replace the property defaults, so they are filled
        // here once and the rest of the class can skip the check.
        _data.Classic ??= new ModeProgress();
        _data.Hard ??= new ModeProgress();
        _data.Classic.Levels ??= new List<LevelStats>();
        _data.Hard.Levels ??= new List<LevelStats>();
        _data.LastRunRewards ??= new List<IReward>();
        for (var i = 0; i < _levels.Length; i++)
        {
            // A chapter listed twice would have two positions and so two sets of counts, which
            // GetLevelIndex could not tell apart; initialization stops instead.
            if (!_indices.TryAdd(_levels[i], i))
            {
                throw new InvalidOperationException("The chapter list holds " + _levels[i].Id + " twice.");
            }
        }

        foreach (var progress in new[] { _data.Classic, _data.Hard })
        {
            // Restores the rule that the selected chapter never lies past the frontier.
            progress.MaxReachedLevelIndex = Math.Max(progress.SelectedLevelIndex, progress.MaxReachedLevelIndex);
        }

        // Must come before the marking: if chapter 2 was cleared but not left behind, the frontier
        // moves to 3 first, and chapter 2 is then marked completed with the others.
        AdvanceCompletedFrontier();
        // The single | makes both calls run; with || a change in Classic would skip Hard.
        var changed = MarkCompletedBelowFrontier(_data.Classic) | MarkCompletedBelowFrontier(_data.Hard);
        if (changed)
        {
            SetDirty();
        }
    }

    // A crash between the last stage and the finish leaves a cleared frontier behind; the next chapter opens now.
    private void AdvanceCompletedFrontier()
    {
        // Looks only at the mode last in use. In a ten-stage frontier chapter, a frontier stage of
        // 9 opens and selects the next chapter, raising ChangeLevelIndexAction during
        // initialization.
        var progress = GetProgress(LevelMode);
        if (_levels.Length == 0 || progress.MaxReachedLevelIndex >= _levels.Length - 1)
        {
            return;
        }

        var frontier = _levels[Math.Clamp(progress.MaxReachedLevelIndex, 0, _levels.Length - 1)];
        if (progress.FrontierStageIndex >= LastStageIndex(frontier))
        {
            SetCurrentLevelIndex(progress.MaxReachedLevelIndex + 1);
        }
    }

    /// <summary>
    /// Gives each chapter below the frontier at least one completion, which migrated saves lack, so
    /// that replays are recognised. The frontier chapter itself is left out, and the result tells
    /// the caller whether to save.
    /// </summary>
    private bool MarkCompletedBelowFrontier(ModeProgress progress)
    {
        var changed = false;
        for (var i = 0; i < Math.Min(progress.MaxReachedLevelIndex, _levels.Length); i++)
        {
            var stats = StatsAt(progress, i);
            if (stats.CompleteCount < 1)
            {
                stats.CompleteCount = 1;
                changed = true;
            }
        }

        return changed;
    }

    // The authored list; without one (content that predates it) every level in provider order.
    private LevelConfig[] ReadLevels(LevelsManagerConfig? config)
    {
        if (config?.LevelList?.LevelConfigs is { Length: > 0 } list)
        {
            // Empty slots are dropped and later chapters move up: A, null, B puts B at index 1.
            // Saved progress goes by these positions, so reordering the list assigns it to other
            // chapters.
            return Array.FindAll(list, static level => level is not null);
        }

        return [.. configProvider.GetAll<LevelConfig>()];
    }
}
