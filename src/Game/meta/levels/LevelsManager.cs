using System;
using System.Collections.Generic;
using Game.Levels;
using Veltaro.Rewards;

namespace Game.Meta.Levels;

/// <summary>
/// The least the launch needs of the levels: no level list, no run in progress, run counts kept for this process
/// only. TODO(#23): replaced by the meta progression's manager with saved progress and the chapter list.
/// </summary>
public sealed class LevelsManager : ILevelsManager
{
    private readonly ModeProgress[] _progress = [new(), new()];

    public LevelMode LevelMode => LevelMode.Classic;

    public bool RunInProgress { get; private set; }

    public LevelConfig? FirstLevel => null;

    public ModeProgress GetProgress(LevelMode mode) => _progress[(int)mode];

    /// <summary>No level list yet: nothing is selected.</summary>
    public LevelConfig? GetCurrentLevel(LevelMode mode) => null;

    public void HandleStagePreComplete()
    {
    }

    public void HandleStageComplete(int stageIndex)
    {
    }

    public bool HasGameVersionChanged() => false;

    public void Run(LevelConfig level)
    {
        ArgumentNullException.ThrowIfNull(level);
        throw new InvalidOperationException("Battles cannot be started yet: level " + level.Id.Value + " has no battle to run.");
    }

    public void HandleLevelFinish(LevelFinishType result, IReadOnlyList<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!RunInProgress)
        {
            return;
        }

        RunInProgress = false;
        GetProgress(LevelMode).OverallRunCount++;
    }

    /// <summary>Nothing to leave: this stand-in never starts a run.</summary>
    public void ExitRun() => RunInProgress = false;
}
