using System;
using System.Collections.Generic;
using Game.Levels;
using Game.Stages;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Meta.Levels;

/// <summary>
/// The least the battle needs of the levels: the authored level list in provider order, the selected level, a run
/// flag and the run counts, kept for this process only. TODO(#23): replaced by the meta progression's manager with
/// saved progress and the chapter list.
/// </summary>
public sealed class LevelsManager(IConfigProvider configProvider, ILevelRunStates states) : ILevelsManager, IStageRunStats
{
    /// <summary>The menu page a finished run returns to.</summary>
    public const int LobbyPage = 2;

    private readonly ModeProgress[] _progress = [new(), new()];
    private readonly List<IReward> _lastRunRewards = new();

    public LevelMode LevelMode => LevelMode.Classic;

    public bool RunInProgress { get; private set; }

    /// <summary>
    /// None for now, so a first launch opens the menu rather than the level: the first chapter has no tutorial yet
    /// and the menu's play button starts it. TODO(#23): the first level of the list once the tutorial exists.
    /// </summary>
    public LevelConfig? FirstLevel => null;

    public IReadOnlyList<IReward> LastRunRewards => _lastRunRewards;

    public int TotalRunCount => _progress[(int)LevelMode.Classic].OverallRunCount + _progress[(int)LevelMode.Hard].OverallRunCount;

    public ModeProgress GetProgress(LevelMode mode) => _progress[(int)mode];

    public int GetCurrentBattleStageNumber() => (Lifetime.GetCached<LevelStagesAbility>()?.CurrentStage ?? 0) + 1;

    public LevelConfig? GetCurrentLevel(LevelMode mode) => GetLevelConfig(GetProgress(mode).SelectedLevelIndex);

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
    }

    public bool HasGameVersionChanged() => false;

    public void Run(LevelConfig level)
    {
        ArgumentNullException.ThrowIfNull(level);
        RunInProgress = true;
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
        _lastRunRewards.Clear();
        _lastRunRewards.AddRange(rewards);
        GetProgress(LevelMode).OverallRunCount++;
    }

    public void ClaimRewards() => _lastRunRewards.Clear();

    public void ExitRun() => states.EnterMeta(LobbyPage);
}
