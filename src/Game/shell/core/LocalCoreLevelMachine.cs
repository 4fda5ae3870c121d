using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Game.Levels;
using Game.Meta.Levels;
using Game.Stages;
using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.States;

/// <summary>
/// Plays the level's stages one after the other until none is left, then finishes the run as won and leaves it.
/// TODO(#35): replaced by the core-level state machine of the battle flow.
/// </summary>
public sealed class LocalCoreLevelMachine(ILevelsManager levelsManager) : ICoreLevelMachine
{
    /// <summary>Seconds between a completed stage and the next one.</summary>
    public const float StagePause = 1f;

    private CancellationTokenSource? _run;

    /// <summary>True while a level is being played.</summary>
    public bool IsRunning => _run is not null;

    public void EnterStartLevel() => Start(resume: false);

    public void EnterLoadLevel() => Start(resume: true);

    public void EnterIdle()
    {
        if (_run is null)
        {
            return;
        }

        _run.Cancel();
        _run.Dispose();
        _run = null;
        Lifetime.GetCached<LevelStagesAbility>()?.StopStage();
    }

    private void Start(bool resume)
    {
        EnterIdle();
        _run = new CancellationTokenSource();
        Play(resume, _run.Token).Forget();
    }

    private async Task Play(bool resume, CancellationToken cancellation)
    {
        var stages = Lifetime.GetCached<LevelStagesAbility>() ?? throw new InvalidOperationException("No level is on the field.");
        var first = true;
        while (!stages.NoStagesLeft)
        {
            var complete = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            using (stages.OnStageComplete.AddListener(() => complete.TrySetResult()))
            {
                if (first && resume)
                {
                    stages.LoadStage();
                }
                else
                {
                    stages.StartStage();
                }

                first = false;
                stages.PlayStage();
                await complete.Task.WaitAsync(cancellation);
            }

            if (stages.CurrentStage > 0)
            {
                await Awaitables.Delay(StagePause, cancellationToken: cancellation);
            }
        }

        if (cancellation.IsCancellationRequested)
        {
            return;
        }

        levelsManager.HandleLevelFinish(LevelFinishType.Win, Array.Empty<IReward>());
        levelsManager.ExitRun();
    }
}
