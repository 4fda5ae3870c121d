/*
 * Stands in for the levels progress in condition tests: a test sets the values, and invokes the
 * actions itself, since changing a value raises none of them.
 */
using Game.Conditions;
using Game.Levels;
using Game.Meta.Levels;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Conditions;

/// <summary>Levels progress set by the test; events raised by the test.</summary>
public sealed class FakeLevelsProgress : ILevelsProgress
{
    public ModeProgress Classic { get; } = new();

    public ModeProgress Hard { get; } = new();

    public LevelMode LevelMode { get; set; }

    /// <summary>
    /// The further of the two modes counts: classic at 4 and hard at 7 give 7.
    /// </summary>
    public int CompletedLevelCount => System.Math.Max(Classic.MaxReachedLevelIndex, Hard.MaxReachedLevelIndex);

    public LevelRunStats Stats { get; set; }

    public LevelConfig Furthest { get; } = new();

    /// <summary>
    /// At the initial -1 the stage condition answers stage 1; a value of 2 makes it answer stage 3.
    /// </summary>
    public int LastCompletedStage { get; set; } = -1;

    public DisposableAction LevelCompletedAction { get; } = new();

    public DisposableAction RunCompletedAction { get; } = new();

    public DisposableAction StageCompleteAction { get; } = new();

    public DisposableAction StagePreCompleteAction { get; } = new();

    public DisposableAction ChangeLevelIndexAction { get; } = new();

    public DisposableAction ChangeLevelModeAction { get; } = new();

    public LevelModeProgress GetProgress(LevelMode mode)
    {
        var progress = mode == LevelMode.Hard ? Hard : Classic;
        return new LevelModeProgress(progress.SelectedLevelIndex, progress.MaxReachedLevelIndex, progress.OverallRunCount);
    }

    /// <summary>
    /// Only the mode being played has stats; asking for the other one yields zeros, which exposes a
    /// condition that passes the wrong mode.
    /// </summary>
    public LevelRunStats GetCurrentLevelStats(LevelMode mode) => mode == LevelMode ? Stats : default;

    public LevelConfig? GetLevelConfig(int index) => index == Classic.MaxReachedLevelIndex ? Furthest : null;

    /// <summary>
    /// Any pair other than the furthest level in classic mode gets -7, so a wrong argument cannot
    /// pass for LastCompletedStage.
    /// </summary>
    public int GetLastCompletedBattleStageNumber(LevelConfig? level, LevelMode mode) =>
        ReferenceEquals(level, Furthest) && mode == LevelMode.Classic ? LastCompletedStage : -7;
}
