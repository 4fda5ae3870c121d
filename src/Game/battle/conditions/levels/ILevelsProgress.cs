using Game.Levels;
using Game.Meta.Levels;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>
/// What the level and stage conditions read of the levels manager: progress of both modes, the selected level's
/// statistics and the events after which the answers may have changed.
/// </summary>
public interface ILevelsProgress
{
    LevelMode LevelMode { get; }

    /// <summary>The larger of the two modes' highest reached level index.</summary>
    int CompletedLevelCount { get; }

    LevelModeProgress GetProgress(LevelMode mode);

    /// <summary>The run and lose counts of the selected level of <paramref name="mode"/>.</summary>
    LevelRunStats GetCurrentLevelStats(LevelMode mode);

    /// <summary>The level at <paramref name="index"/>; null when none is authored there.</summary>
    LevelConfig? GetLevelConfig(int index);

    /// <summary>The last completed battle stage number of the level in the mode; -1 when none was completed.</summary>
    int GetLastCompletedBattleStageNumber(LevelConfig? level, LevelMode mode);

    /// <summary>Raised when a level is completed for the first time.</summary>
    DisposableAction LevelCompletedAction { get; }

    /// <summary>Raised when a run is finished, won or lost.</summary>
    DisposableAction RunCompletedAction { get; }

    /// <summary>Raised when a stage is complete.</summary>
    DisposableAction StageCompleteAction { get; }

    /// <summary>Raised when a stage has no targets left and starts to close.</summary>
    DisposableAction StagePreCompleteAction { get; }

    DisposableAction ChangeLevelIndexAction { get; }

    DisposableAction ChangeLevelModeAction { get; }
}
