using System;
using Game.Levels;
using Game.Meta.Levels;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>
/// Reads what the levels manager already keeps; per-level statistics, the level list and the change events are not
/// kept there yet, so they read as nothing run and never fire. TODO(#23): the meta levels manager answers this itself.
/// </summary>
public sealed class LevelsManagerProgress(ILevelsManager levels) : ILevelsProgress
{
    public LevelMode LevelMode => levels.LevelMode;

    public int CompletedLevelCount =>
        Math.Max(levels.GetProgress(LevelMode.Classic).MaxReachedLevelIndex, levels.GetProgress(LevelMode.Hard).MaxReachedLevelIndex);

    public DisposableAction LevelCompletedAction { get; } = new();

    public DisposableAction RunCompletedAction { get; } = new();

    public DisposableAction StageCompleteAction { get; } = new();

    public DisposableAction StagePreCompleteAction { get; } = new();

    public DisposableAction ChangeLevelIndexAction { get; } = new();

    public DisposableAction ChangeLevelModeAction { get; } = new();

    public LevelModeProgress GetProgress(LevelMode mode)
    {
        var progress = levels.GetProgress(mode);
        return new LevelModeProgress(progress.SelectedLevelIndex, progress.MaxReachedLevelIndex, progress.OverallRunCount);
    }

    public LevelRunStats GetCurrentLevelStats(LevelMode mode) => default;

    public LevelConfig? GetLevelConfig(int index) => null;

    public int GetLastCompletedBattleStageNumber(LevelConfig? level, LevelMode mode) => -1;
}
