/*
 * Adapts the levels manager to the narrower interface that conditions read. Most members forward
 * directly, while progress and statistics are repacked into the conditions' own types and the run
 * event loses its argument.
 */
using Game.Levels;
using Game.Meta.Levels;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>The level and stage conditions' view of the levels manager; its events are the manager's own.</summary>
public sealed class LevelsManagerProgress(ILevelsManager levels) : ILevelsProgress
{
    public LevelMode LevelMode => levels.LevelMode;

    public int CompletedLevelCount => levels.CompletedLevelCount;

    public DisposableAction LevelCompletedAction => levels.LevelCompletedAction;

    /// <summary>
    /// Built once with the object, so readers share one relay; building it on each read would add
    /// another listener to the manager every time.
    /// </summary>
    public DisposableAction RunCompletedAction { get; } = Relay(levels.RunCompletedAction);

    public DisposableAction StageCompleteAction => levels.StageCompleteAction;

    public DisposableAction StagePreCompleteAction => levels.StagePreCompleteAction;

    public DisposableAction ChangeLevelIndexAction => levels.ChangeLevelIndexAction;

    public DisposableAction ChangeLevelModeAction => levels.ChangeLevelModeAction;

    public LevelModeProgress GetProgress(LevelMode mode)
    {
        // Fetched once so that the three values come from the same progress object.
        var progress = levels.GetProgress(mode);
        return new LevelModeProgress(progress.SelectedLevelIndex, progress.MaxReachedLevelIndex, progress.OverallRunCount);
    }

    public LevelRunStats GetCurrentLevelStats(LevelMode mode)
    {
        var stats = levels.GetCurrentLevelStats(mode);
        return new LevelRunStats(stats.RunCount, stats.LoseCount);
    }

    /// <summary>
    /// Turns an index outside the range into null instead of passing it on: with 10 levels, 0 to 9
    /// reach the manager, while -1 and 10 give null.
    /// </summary>
    public LevelConfig? GetLevelConfig(int index) => index >= 0 && index < levels.LevelCount ? levels.GetLevelConfig(index) : null;

    /// <summary>
    /// A null level answers -1 without asking the manager.
    /// </summary>
    public int GetLastCompletedBattleStageNumber(LevelConfig? level, LevelMode mode) =>
        level is null ? -1 : levels.GetLastCompletedBattleStageNumber(level, mode);

    // The run result is not part of what conditions read.
    private static DisposableAction Relay(DisposableAction<Game.Flow.FinishResult> source)
    {
        var relay = new DisposableAction();
        // Forwards the signal in the same call as the source event, without the result.
        source.AddListener(_ => relay.Invoke());
        return relay;
    }
}
