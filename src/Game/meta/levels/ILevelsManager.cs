using System.Collections.Generic;
using Game.Flow;
using Game.Levels;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Meta.Levels;

/// <summary>Starts and ends chapter runs and keeps the progress of both modes.</summary>
public interface ILevelsManager : IChapterLevels
{
    /// <summary>Raised with the chapter before a run of it begins.</summary>
    DisposableAction<LevelConfig> LevelPreRunAction { get; }

    /// <summary>Raised with the chapter once its run has been entered.</summary>
    DisposableAction<LevelConfig> LevelRunAction { get; }

    DisposableAction StageCompleteAction { get; }

    DisposableAction StagePreCompleteAction { get; }

    DisposableAction StageFailedAction { get; }

    /// <summary>Raised when the frontier chapter was cleared and the next one became the frontier.</summary>
    DisposableAction LevelCompletedAction { get; }

    DisposableAction ChangeLevelIndexAction { get; }

    DisposableAction ExitToRunAction { get; }

    DisposableAction ChangeLevelModeAction { get; }

    /// <summary>The chapters in play order.</summary>
    IReadOnlyList<LevelConfig> LevelList { get; }

    /// <summary>The first chapter, which a first launch plays; null while no chapter is authored.</summary>
    LevelConfig? FirstLevel { get; }

    /// <summary>The number of chapters.</summary>
    int LevelCount { get; }

    /// <summary>The larger of the two modes' frontier chapter indices.</summary>
    int CompletedLevelCount { get; }

    /// <summary>The rewards of the last finished run not yet granted.</summary>
    IReadOnlyList<IReward> LastRunRewards { get; }

    /// <summary>True from <see cref="Run"/> until the run is finished by <see cref="HandleLevelFinish(LevelFinishType, IReadOnlyList{IReward})"/>.</summary>
    bool RunInProgress { get; }

    ModeProgress GetProgress(LevelMode mode);

    /// <summary>The counts of the chapter at <paramref name="levelIndex"/> (kept within the list), created on demand.</summary>
    LevelStats GetLevelStats(int levelIndex, LevelMode mode);

    /// <summary>The counts of the mode's selected chapter.</summary>
    LevelStats GetCurrentLevelStats(LevelMode mode);

    /// <summary>The chapter is below the frontier, or is the cleared last chapter.</summary>
    bool IsLevelCompleted(int levelIndex, LevelMode mode);

    /// <summary>The chapter at <paramref name="index"/> has been completed in <paramref name="mode"/>.</summary>
    bool IsLevelCompleted(LevelMode mode, int index) => IsLevelCompleted(index, mode);

    /// <summary>The last stage index of a chapter before the frontier, the frontier stage for the frontier chapter, else -1.</summary>
    int GetMaxCompletedStageIndex(LevelConfig levelConfig, LevelMode mode);

    /// <summary>The number of the last cleared battle stage of the chapter; -1 when none.</summary>
    int GetLastCompletedBattleStageNumber(LevelConfig levelConfig, LevelMode mode);

    /// <summary>The live stage's number from 1, or the last run stage's + 1 when no stage is live.</summary>
    int GetCurrentBattleStageNumber();

    void SetLevelMode(LevelMode mode);

    /// <summary>True when the application's version differs from the one saved when the current run started.</summary>
    bool HasGameVersionChanged();

    /// <summary>Advances the frontier to the next chapter, unless it is the last.</summary>
    void HandleLevelComplete();

    /// <summary>Selects the chapter in the current mode; an index past the frontier moves the frontier.</summary>
    void SetCurrentLevelIndex(int levelIndex);

    /// <summary>The energy one run costs.</summary>
    CurrencyAmount GetCurrencyAmountPerRun();

    /// <summary>Pays a run's energy; when short, opens the energy purchase window and returns false.</summary>
    bool TryReduceEnergyOnRun();

    /// <summary>Pays the energy and, when paid, runs the chapter.</summary>
    bool TryRun(LevelConfig levelConfig);

    /// <summary>Starts a run of the chapter and enters the battle.</summary>
    void Run(LevelConfig level);

    /// <summary>Finishes the current run, counting it and keeping the rewards for the menu.</summary>
    void HandleLevelFinish(LevelFinishType result, IReadOnlyList<IReward> rewards);

    /// <summary>Grants <see cref="LastRunRewards"/> and forgets them.</summary>
    void ClaimRewards();

    /// <summary>The chapter at <paramref name="index"/> (a negative index gives the first); null while none is authored.</summary>
    LevelConfig? GetLevelConfig(int index);
}
