using System;
using Engine.Async;
using Game.Flow;
using Game.Meta.Levels;
using Game.Stages;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.States;

/// <summary>
/// The core state's hand-over to the level's state machine. A finished run is forgotten, counted and left for the
/// menu here. TODO(run end issue): the rewards and the result window take this over.
/// </summary>
public sealed class CoreLevelMachineAdapter : ICoreLevelMachine, IDisposable
{
    private readonly CoreStateMachine _machine;
    private readonly ILevelsManager _levelsManager;
    private readonly ILevelProgressManager _progress;
    private IDisposable? _finish;

    public CoreLevelMachineAdapter(CoreStateMachine machine, ILevelsManager levelsManager, ILevelProgressManager progress)
    {
        _machine = machine ?? throw new ArgumentNullException(nameof(machine));
        _levelsManager = levelsManager ?? throw new ArgumentNullException(nameof(levelsManager));
        _progress = progress ?? throw new ArgumentNullException(nameof(progress));
    }

    public void EnterStartLevel() => Listening().Enter<StartLevelState>().Forget();

    public void EnterLoadLevel() => Listening().Enter<LoadLevelState>().Forget();

    public void EnterIdle() => _machine.Enter<IdleState>().Forget();

    public void Dispose()
    {
        _finish?.Dispose();
        _finish = null;
    }

    private CoreStateMachine Listening()
    {
        _finish ??= _machine.GetState<FinishLevelState>().OnFinish.AddListener<FinishResult>(OnFinish);
        return _machine;
    }

    // A finished run left saved would resume straight into its end on the next play.
    private void OnFinish(FinishResult result)
    {
        if (result is FinishResult.None)
        {
            return;
        }

        _progress.ClearLevelProgress();
        _levelsManager.HandleLevelFinish(result == FinishResult.Win ? LevelFinishType.Win : result == FinishResult.GameClosed ? LevelFinishType.GameClosed : LevelFinishType.Lose, Array.Empty<IReward>());
        _levelsManager.ExitRun();
    }
}
