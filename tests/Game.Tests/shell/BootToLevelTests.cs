/*
 * Boots the composed game headless, presses play in the menu, kills the enemies of the first level
 * as they appear and waits for the run to end back in the menu. It then builds a second host and
 * container over the same data directory to see that the run count was kept. Compose works on
 * whatever host and container the fields hold, so both are replaced before it is called again.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.States;
using Game.Testing;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Tests.Shell;

/// <summary>The game from its bootstrap to the menu, into the first level through the play button and back, on the real installer.</summary>
public sealed class BootToLevelTests : IDisposable
{
    /// <summary>
    /// Carries the saved run from the first host to the second, so it is deleted only when the test
    /// object is disposed.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("boot-level-").FullName;
    private HeadlessHost _host;
    private DiContainer _container = new();

    public BootToLevelTests() => _host = NewHost();

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_play_button_plays_every_stage_of_the_first_level_the_run_ends_in_the_menu_with_saving_on_and_is_read_after_a_restart()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600));
        var progress = _container.Resolve<IProgressManager>();
        var levels = _container.Resolve<ILevelsManager>();

        MenuStart.Press(_host, _container);
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600));

        // Saving is off inside the level; the check after the run expects it on again.
        Assert.False(progress.Enabled);
        var stages = _host.Run(Lifetime.GetCached<LevelStagesAbility>);
        Assert.NotNull(stages);
        Assert.NotNull(_host.Run(Lifetime.GetCached<HeroMarkerAbility>));
        Assert.NotNull(_host.Run(Lifetime.GetCached<ClawViewAbility>));
        var spawner = stages.Unit!.GetAbility<LevelSpawnEnemiesAbility>()!;
        var waves = stages.StageCount;
        var seen = 0;

        // Stands in for the hero's shots: every enemy on the field falls as soon as it is there.
        var answers = new Game.Testing.WindowAnswers(_host, _container);
        Assert.True(_host.RunUntil(() =>
        {
            answers.Answer();
            // Loops over a copy, so a death that changes Enemies cannot disturb the loop.
            foreach (var enemy in spawner.Enemies.ToArray())
            {
                // An enemy that is dead but still listed is passed over, so it is counted once.
                if (enemy.GetAbility<HealthAbility>() is { IsAlive: true } health)
                {
                    // One point more than is left: an enemy at 30 takes 31.
                    health.TakeDamage(null, health.CurrentValue + 1f);
                    seen++;
                }
            }

            return machine.CurrentState is MetaState && !machine.IsTransitioning;
        }, maxFrames: 20000), string.Join("\n", _host.Log.Captured!.Entries.Select(e => e.Message)) + " state " + machine.CurrentState + " stage " + stages.CurrentStage);

        Assert.True(waves > 1);
        // At least one kill per wave: with five waves, four kills would fail.
        Assert.True(seen >= waves, seen + " enemies over " + waves + " waves");
        Assert.True(progress.Enabled);
        Assert.False(levels.RunInProgress);
        // The returning player's earlier run and this one.
        Assert.Equal(2, levels.GetProgress(LevelMode.Classic).OverallRunCount);
        Assert.Equal(Game.Scenes.GameScenes.Meta, _host.Scenes.ActiveScene.Name);

        // The finished run is on disk: a new process reads it back.
        _host.RunFrames(5);
        // The first game is ended and its configs reset before the second is built, so the count
        // below has to come from stored data, not from the old container.
        _host.Quit();
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        _container = new DiContainer();
        _host = NewHost();
        Compose();
        machine = _container.Resolve<GameStateMachine>();
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600), string.Join("\n", _host.Log.Captured!.Entries.Select(e => e.Message)) + " state " + machine.CurrentState);
        // Still 2: starting again must neither lose the finished run nor add one.
        Assert.Equal(2, _container.Resolve<ILevelsManager>().GetProgress(LevelMode.Classic).OverallRunCount);
    }

    private HeadlessHost NewHost()
    {
        var host = ComposedGame.NewHost(_data);
        return host;
    }

    private void Compose()
    {
        ComposedGame.Compose(_host, _container);
    }
}
