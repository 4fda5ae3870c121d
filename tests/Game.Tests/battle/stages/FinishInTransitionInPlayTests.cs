using System;
using System.IO;
using Engine.Async;
using Game.Flow;
using Game.Testing;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Stages;

/// <summary>A finish asked for while the level's machine transitions, in the packaged game.</summary>
public sealed class FinishInTransitionInPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("finish-in-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(FinishResult.Lose)]
    [InlineData(FinishResult.Win)]
    public void AFinishRequestedDuringATransitionKeepsItsResult(FinishResult result)
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var core = play.Container.Resolve<CoreStateMachine>();
        var finish = core.GetState<FinishLevelState>();
        var asked = false;

        // As a death handled while the stage is being left: the request comes while the machine transitions.
        using var listener = core.StateChanged.AddListener(() =>
        {
            if (!asked)
            {
                asked = true;
                Assert.True(core.IsTransitioning);
                core.Enter<FinishLevelState, FinishResult>(result).Forget();
            }
        });
        play.Host.Run(() => core.Enter<StartStageState>().Forget());

        Assert.True(play.Host.RunUntil(() => core.CurrentState is FinishLevelState, maxFrames: 10));
        Assert.Equal(result, finish.Result);
    }
}
