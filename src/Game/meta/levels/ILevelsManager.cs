using System.Collections.Generic;
using Game.Flow;
using Game.Levels;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Meta.Levels;

/// <summary>Starts and ends chapter runs and keeps the progress of both modes.</summary>
public interface ILevelsManager : IChapterLevels
{
    /// <summary>True from <see cref="Run"/> until the run is finished by <see cref="HandleLevelFinish"/>.</summary>
    bool RunInProgress { get; }

    /// <summary>The first level of the current mode; null while no level is authored.</summary>
    LevelConfig? FirstLevel { get; }

    ModeProgress GetProgress(LevelMode mode);

    /// <summary>The level at <paramref name="index"/> has been won in <paramref name="mode"/>.</summary>
    bool IsLevelCompleted(LevelMode mode, int index) => index >= 0 && index < GetProgress(mode).MaxReachedLevelIndex;

    /// <summary>The level of the list at <paramref name="index"/> (a negative index gives the first); null while none is authored.</summary>
    LevelConfig? GetLevelConfig(int index);

    /// <summary>True when the application's version differs from the one saved when the current run started.</summary>
    bool HasGameVersionChanged();

    /// <summary>Starts a run of the level and enters the battle.</summary>
    void Run(LevelConfig level);

    /// <summary>Finishes the current run, counting it and granting the rewards.</summary>
    void HandleLevelFinish(LevelFinishType result, IReadOnlyList<IReward> rewards);

    /// <summary>The rewards of the last finished run not yet granted.</summary>
    IReadOnlyList<IReward> LastRunRewards { get; }

    /// <summary>Grants <see cref="LastRunRewards"/> and forgets them.</summary>
    void ClaimRewards();

    /// <summary>The live stage's number from 1, or the last run stage's + 1 when no stage is live.</summary>
    int GetCurrentBattleStageNumber();

    /// <summary>The number of chapter levels.</summary>
    int LevelCount { get; }

    /// <summary>Raised with the level before a run of it begins.</summary>
    DisposableAction<LevelConfig> LevelPreRunAction { get; }

    DisposableAction StageCompleteAction { get; }

    DisposableAction StageFailedAction { get; }

    DisposableAction LevelCompletedAction { get; }

    /// <summary>The counts of the mode's selected level.</summary>
    LevelStats GetCurrentLevelStats(LevelMode mode);

    /// <summary>The last stage index of a level before the frontier, the frontier stage for the frontier level, else -1.</summary>
    int GetMaxCompletedStageIndex(LevelConfig levelConfig, LevelMode mode);

}
