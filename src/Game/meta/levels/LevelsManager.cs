using System;
using System.Collections.Generic;
using Game.Flow;
using Game.Levels;
using Game.Stages;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Meta.Levels;

/// <summary>
/// The least the battle needs of the levels: the authored level list in provider order, the selected level, a run
/// flag and the run counts of both modes and the last run's unclaimed rewards, saved under "LevelsManager". The run
/// flag stays in this process. TODO(#23): replaced by the meta progression's manager with the chapter list.
/// </summary>
public sealed class LevelsManager(IConfigProvider configProvider, ILevelRunStates states, DiContainer container)
    : ILevelsManager, IStageRunStats, IRunHistory
{
    /// <summary>The menu page a finished run returns to.</summary>
    public const int LobbyPage = 2;

    /// <summary>The progress key of the modes' saved progress.</summary>
    public const string SaveKey = "LevelsManager";

    /// <summary>Where the last run's rewards are received.</summary>
    public static readonly Placement ClaimPlacement = new("main_window", "level_complete");

    private PersistentData? _data;

    public LevelMode LevelMode => LevelMode.Classic;

    public bool RunInProgress { get; private set; }

    /// <summary>
    /// None for now, so a first launch opens the menu rather than the level: the first chapter has no tutorial yet
    /// and the menu's play button starts it. TODO(#23): the first level of the list once the tutorial exists.
    /// </summary>
    public LevelConfig? FirstLevel => null;

    public IReadOnlyList<IReward> LastRunRewards => Data.LastRunRewards;

    public DisposableAction<FinishResult> RunCompletedAction { get; } = new();

    public DisposableAction<LevelConfig> LevelPreRunAction { get; } = new();

    public DisposableAction StageCompleteAction { get; } = new();

    public DisposableAction StageFailedAction { get; } = new();

    public DisposableAction LevelCompletedAction { get; } = new();

    public int LevelCount
    {
        get
        {
            var count = 0;
            foreach (var unused in configProvider.GetAll<LevelConfig>())
            {
                count++;
            }

            return count;
        }
    }

    public int TotalRunCount => Data.Classic.OverallRunCount + Data.Hard.OverallRunCount;

    public int ClassicRunCount => Data.Classic.OverallRunCount;

    // Read on first use: saved progress is bound by the start-up tasks, after this manager may have been made.
    private PersistentData Data => _data ??= Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    private Game.Analytics.ICoreAnalyticsGroup? Core => container.TryResolve<IAnalyticsManager>()?.Core;

    public ModeProgress GetProgress(LevelMode mode) => mode == LevelMode.Hard ? Data.Hard : Data.Classic;

    public int GetCurrentBattleStageNumber() =>
        Lifetime.GetCached<LevelStagesAbility>() is { } stages ? stages.CurrentStage + 1 : GetCurrentLevelStats(LevelMode).LastRunStageIndex + 1;

    public LevelStats GetCurrentLevelStats(LevelMode mode)
    {
        var progress = GetProgress(mode);
        if (!progress.Levels.TryGetValue(progress.SelectedLevelIndex, out var stats))
        {
            stats = new LevelStats();
            progress.Levels[progress.SelectedLevelIndex] = stats;
        }

        return stats;
    }

    public int GetMaxCompletedStageIndex(LevelConfig levelConfig, LevelMode mode)
    {
        ArgumentNullException.ThrowIfNull(levelConfig);
        var progress = GetProgress(mode);
        var index = GetLevelIndex(levelConfig);
        if (index < 0 || index > progress.MaxReachedLevelIndex)
        {
            return -1;
        }

        return index == progress.MaxReachedLevelIndex ? progress.FrontierStageIndex : (levelConfig.EnemyWaves?.EnemyWaves.Length ?? 0) - 1;
    }

    public LevelConfig? GetCurrentLevel(LevelMode mode) => GetLevelConfig(GetProgress(mode).SelectedLevelIndex);

    public int GetLevelIndex(LevelConfig levelConfig)
    {
        var i = 0;
        foreach (var level in configProvider.GetAll<LevelConfig>())
        {
            if (ReferenceEquals(level, levelConfig))
            {
                return i;
            }

            i++;
        }

        return -1;
    }

    /// <summary>The authored level at <paramref name="index"/>, kept within the list; null while none is authored.</summary>
    public LevelConfig? GetLevelConfig(int index)
    {
        LevelConfig? last = null;
        var i = 0;
        foreach (var level in configProvider.GetAll<LevelConfig>())
        {
            last = level;
            if (i++ >= index)
            {
                return level;
            }
        }

        return last;
    }

    public void HandleStagePreComplete()
    {
    }

    public void HandleStageComplete(int stageIndex)
    {
        var progress = GetProgress(LevelMode);
        var stats = GetCurrentLevelStats(LevelMode);
        stats.StageRunCount++;
        stats.LastRunStageIndex = stageIndex;
        if (progress.SelectedLevelIndex == progress.MaxReachedLevelIndex)
        {
            progress.FrontierStageIndex = Math.Max(progress.FrontierStageIndex, stageIndex);
        }

        Progress?.SetDirty(SaveKey);
        StageCompleteAction.Invoke();
    }

    public bool HasGameVersionChanged() => false;

    public void Run(LevelConfig level)
    {
        ArgumentNullException.ThrowIfNull(level);

        // A new run starts from nothing: what a finished or abandoned run saved would otherwise resume.
        container.TryResolve<ILevelProgressManager>()?.ClearLevelProgress();
        GetCurrentLevelStats(LevelMode).LastRunStageIndex = -1;
        LevelPreRunAction.Invoke(level);
        RunInProgress = true;
        Core?.ReportLevelStart();
        states.EnterCore();
    }

    public void HandleLevelFinish(LevelFinishType result, IReadOnlyList<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!RunInProgress)
        {
            return;
        }

        RunInProgress = false;
        var finish = result switch
        {
            LevelFinishType.Win => FinishResult.Win,
            LevelFinishType.GameClosed => FinishResult.GameClosed,
            _ => FinishResult.Lose,
        };
        if (finish != FinishResult.Win)
        {
            StageFailedAction.Invoke();
            Core?.ReportStageFinish(finish);
        }

        // The same objects, not copies: the result window multiplies them in place after this.
        Data.LastRunRewards.Clear();
        Data.LastRunRewards.AddRange(rewards);
        var progress = GetProgress(LevelMode);
        var stats = GetCurrentLevelStats(LevelMode);

        // Reported before the counts change, so the event carries this run's start number.
        Core?.ReportLevelFinish(finish);
        progress.OverallRunCount++;
        stats.RunCount++;
        if (result == LevelFinishType.Win)
        {
            stats.CompleteCount++;
            if (progress.SelectedLevelIndex + 1 > progress.MaxReachedLevelIndex)
            {
                progress.MaxReachedLevelIndex = progress.SelectedLevelIndex + 1;
                progress.FrontierStageIndex = -1;
            }
        }
        else
        {
            stats.LoseCount++;
        }

        Progress?.SetDirty(SaveKey);
        if (result == LevelFinishType.Win)
        {
            LevelCompletedAction.Invoke();
        }

        RunCompletedAction.Invoke(finish);
    }

    public void HandleLevelFinish(FinishResult result, IReadOnlyList<IReward> rewards) =>
        HandleLevelFinish(result == FinishResult.Win ? LevelFinishType.Win : result == FinishResult.GameClosed ? LevelFinishType.GameClosed : LevelFinishType.Lose, rewards);

    public void MarkRewardsDirty() => Progress?.SetDirty(SaveKey);

    /// <summary>
    /// Stages the kept rewards under "Rewards" and flies them to their counters, each applied as its first particle
    /// lands; then forgets them here. One frame saves both keys, so a restart mid-flight applies them once, from the
    /// staged list, when the next start completes.
    /// </summary>
    public void ClaimRewards()
    {
        if (Data.LastRunRewards.Count == 0)
        {
            return;
        }

        if (container.TryResolve<IRewardManager>() is { } rewards)
        {
            rewards.StageAndReceiveRewards<BurstRewardReceiver>(ClaimPlacement, Data.LastRunRewards.ToArray());
        }

        Data.LastRunRewards.Clear();
        Progress?.SetDirty(SaveKey);
    }

    public void ExitRun() => states.EnterMeta(LobbyPage);

    /// <summary>The record under "LevelsManager".</summary>
    public sealed class PersistentData
    {
        public ModeProgress Classic { get; set; } = new();

        public ModeProgress Hard { get; set; } = new();

        public List<IReward> LastRunRewards { get; set; } = new();
    }
}
