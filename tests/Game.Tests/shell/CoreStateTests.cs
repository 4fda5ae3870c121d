/*
 * Enters and leaves a level through CoreState and its LevelEntry, with substitutes for the
 * managers around them, and checks which calls are made and in what order. The constructor builds
 * a level of two waves and a real headless host, whose Run method puts calls on the frame loop.
 * Most tests go through the Enter helper, which expects the whole entry to finish within one call.
 * The threading test calls LevelEntry directly, because it needs a load that is still pending.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Scenes;
using Game.Skills;
using Game.Stages;
using Game.States;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.Units;
using NSubstitute;
using NSubstitute.ExceptionExtensions;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.SaveProgress;

namespace Game.Tests.Shell;

public sealed class CoreStateTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly IProgressManager _progress = Substitute.For<IProgressManager>();
    private readonly ILoadingScreen _loading = Substitute.For<ILoadingScreen>();
    private readonly IUIGroupManager _ui = Substitute.For<IUIGroupManager>();
    private readonly ISceneManager _scenes = Substitute.For<ISceneManager>();
    private readonly IConfigProvider _configs = Substitute.For<IConfigProvider>();
    private readonly ISkillManager _skills = Substitute.For<ISkillManager>();
    private readonly ISkillOfferGenerator _offers = Substitute.For<ISkillOfferGenerator>();
    private readonly ILevelProgressManager _run = Substitute.For<ILevelProgressManager>();
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    private readonly IAssetManager _assets = Substitute.For<IAssetManager>();
    private readonly ISelectHeroManager _heroes = Substitute.For<ISelectHeroManager>();
    private readonly IEffectManager _effects = Substitute.For<IEffectManager>();
    private readonly ICoreField _field = Substitute.For<ICoreField>();
    private readonly ICoreLevelMachine _machine = Substitute.For<ICoreLevelMachine>();
    private readonly ILevelRunStates _states = Substitute.For<ILevelRunStates>();
    private readonly SceneList _sceneList = new();
    private readonly HeroConfig _hero = new();
    private readonly EnemyConfig _slime = new();
    private readonly EnemyConfig _bat = new();
    private readonly LevelConfig _level;
    private readonly LevelEntry _entry;
    /// <summary>
    /// Wraps the same _entry the tests inspect, so state from one visit is still there on the next
    /// within a test.
    /// </summary>
    private readonly CoreState _state;

    public CoreStateTests()
    {
        // Four spawns in two waves: slime, slime, then bat, slime. The repeats inside and across
        // waves would expose a list that was made distinct or regrouped.
        _level = new LevelConfig
        {
            EnemyWaves = new EnemyWavesConfig
            {
                EnemyWaves =
                [
                    new EnemyWaveData { WaveId = "1", Enemies = [new EnemySpawnData { EnemyConfig = _slime }, new EnemySpawnData { EnemyConfig = _slime }] },
                    new EnemyWaveData { WaveId = "2", Enemies = [new EnemySpawnData { EnemyConfig = _bat }, new EnemySpawnData { EnemyConfig = _slime }] },
                ],
            },
        };
        _configs.Get<SceneList>().Returns(_sceneList);
        _heroes.DefaultHeroConfig.Returns(_hero);
        _levels.LevelMode.Returns(LevelMode.Classic);
        _levels.GetCurrentLevel(Arg.Any<LevelMode>()).Returns(_level);
        // A function instead of a fixed value, so each spawn call creates a new unit at the moment
        // it is made.
        _field.SpawnLevel().Returns(_ => Unit("Level"));
        _field.SpawnHero(Arg.Any<GameUnit>(), _hero).Returns(_ => Unit("Hero"));
        _field.SpawnClaw(Arg.Any<GameUnit>(), _hero).Returns(_ => Unit("Claw"));
        var services = new DiContainer();
        services.BindInstance(_loading);
        services.BindInstance(_ui);
        services.BindInstance(_scenes);
        services.BindInstance(_configs);
        // LevelEntry is not given the loading screen, the UI groups or the scene manager; its
        // steps reach them through this object, so it must be built before any entry.
        _host.Run(() => new GameTasks(new ObjectCreator(services)));
        _entry = new LevelEntry(_progress, _skills, _offers, _run, _levels, _assets, _heroes, _effects, _field, _machine, _host.Time);
        _state = new CoreState(_entry, _states);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Entry_stops_saving_loads_in_order_builds_the_field_and_hands_over_behind_the_loading_screen()
    {
        Enter();

        // Saving stops before anything is reset or loaded, and the loading screen hides only after
        // the machine has started the level. Hero and claw follow the level because their spawn
        // calls take a unit.
        Received.InOrder(() =>
        {
            _progress.Disable();
            _assets.SetCurrentGroup("Core");
            _loading.Show(1f, true, Arg.Any<System.Threading.CancellationToken>());
            _skills.Reset();
            _offers.Reset();
            _effects.SetActiveCoreEffects(true);
            _field.LoadLevel();
            _field.LoadHero(_hero);
            _field.LoadCoreVisual(_level);
            _field.LoadItemResources();
            _field.LoadEnemies(Arg.Any<IReadOnlyList<EnemyConfig>>());
            _ui.ChangeGroup(UIGroupType.Core);
            _scenes.Load(_sceneList.CoreScene, true);
            _run.Prewarm();
            _field.SpawnLevel();
            _field.SpawnHero(Arg.Any<GameUnit>(), _hero);
            _field.SpawnClaw(Arg.Any<GameUnit>(), _hero);
            _field.PrewarmItemInstances();
            _machine.EnterStartLevel();
            _loading.Hide(false, Arg.Any<System.Threading.CancellationToken>());
        });

        // Every spawn of every wave, repeats kept, in order.
        var enemies = (IReadOnlyList<EnemyConfig>)_field.ReceivedCalls().Single(c => c.GetMethodInfo().Name == nameof(ICoreField.LoadEnemies)).GetArguments()[0]!;
        // The ordered check accepted any list, so the recorded argument is compared here. Single
        // also fails if the enemies were loaded twice.
        Assert.Equal([_slime, _slime, _bat, _slime], enemies);
        // Saving must still be off after a successful entry; leaving the level turns it back on.
        _progress.DidNotReceive().Enable();
        Assert.NotNull(_entry.Level);
    }

    [Fact]
    public void A_level_is_entered_and_left_on_the_frame_loop_only_so_no_step_resumes_on_a_pool_thread()
    {
        // The option keeps SetResult from running the waiting step inline on the thread that
        // completes the load.
        var loaded = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _field.LoadLevel().Returns(loaded.Task);
        // Stays null if the level is never spawned, which fails the final check just as false
        // does.
        bool? spawnedOnLoop = null;
        _field.SpawnLevel().Returns(_ =>
        {
            spawnedOnLoop = SynchronizationContext.Current is EngineSynchronizationContext;
            return Unit("Level");
        });

        // Called straight from the test thread, without the host. The refusal arrives as a faulted
        // task, not as a thrown exception, so it is read from the task's aggregate exception.
        var offLoop = _entry.Enter(_entry.SelectCurrentLevel(), _entry.CreateEntrySteps());

        Assert.IsType<InvalidOperationException>(offLoop.Exception!.InnerException);
        // The refusal comes before any change: no level is current and saving was not touched.
        Assert.Null(_entry.Current);
        _progress.DidNotReceive().Disable();
        Assert.IsType<InvalidOperationException>(_entry.Exit(_entry.CreateExitSteps()).Exception!.InnerException);

        // The load completes off the loop, as a content load does; the rest of the build still runs in a frame.
        var entry = _host.Run(() => _entry.Enter(_entry.SelectCurrentLevel(), _entry.CreateEntrySteps()));
        var loader = new Thread(loaded.SetResult);
        loader.Start();
        // Joining ensures the load is complete before the frames run, so the rest of the build
        // depends on those frames alone.
        loader.Join();
        _host.RunFrames(2);

        Assert.True(entry.IsCompletedSuccessfully);
        Assert.True(spawnedOnLoop);
    }

    [Theory]
    [InlineData(LevelState.None, false)]
    [InlineData(LevelState.StartStage, true)]
    [InlineData(LevelState.PlayStage, true)]
    public void A_saved_run_resumes_and_a_fresh_one_starts(LevelState saved, bool resumes)
    {
        _run.State.Returns(saved);

        Enter();

        // Exactly one of the two calls is expected. For PlayStage that is one EnterLoadLevel and
        // no EnterStartLevel; for None it is the reverse.
        _machine.Received(resumes ? 1 : 0).EnterLoadLevel();
        _machine.Received(resumes ? 0 : 1).EnterStartLevel();
    }

    [Fact]
    public void Exit_restores_time_parks_the_level_drops_core_effects_and_resumes_saving_last()
    {
        Enter();
        // Any value other than 1 would do; the exit has to bring it back to 1.
        _host.Time.TimeScale = 2.5f;
        foreach (var fake in new object[] { _progress, _skills, _offers, _effects, _machine, _loading, _assets })
        {
            // Entry also calls Show on the loading screen and Reset on skills and offers, so its
            // calls are forgotten before the exit order is checked. Configured return values stay.
            fake.ClearReceivedCalls();
        }

        Assert.True(_host.Run(() => _state.OnExit()).IsCompletedSuccessfully);

        Assert.Equal(1f, _host.Time.TimeScale);
        // The machine goes idle before the effects and assets it may use are dropped. Saving
        // resumes last, so no save can catch a half-cleared run.
        Received.InOrder(() =>
        {
            _loading.Show(0f, false, Arg.Any<System.Threading.CancellationToken>());
            _machine.EnterIdle();
            _effects.CancelCoreEffects();
            _effects.SetActiveCoreEffects(false);
            _assets.ReleaseCurrentGroup();
            _skills.Reset();
            _offers.Reset();
            _offers.ClearSkillOffer();
            _progress.Enable();
        });
        Assert.Null(_entry.Level);
    }

    /// <summary>
    /// Classic ignores modifications even when the level has them, hard applies both, and hard on a
    /// level without any applies none.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Classic, true, 0)]
    [InlineData(LevelMode.Hard, true, 2)]
    [InlineData(LevelMode.Hard, false, 0)]
    public void Hard_mode_applies_clones_of_the_level_modifications(LevelMode mode, bool authored, int applied)
    {
        var first = Effect(out var firstClone);
        var second = Effect(out var secondClone);
        if (authored)
        {
            _level.HardModeModifications = new HardModeModificationsConfig
            {
                Modifications = [new SearchableEffectConfig { Effect = new(first) }, new SearchableEffectConfig { Effect = new(second) }],
            };
        }

        // Replaces the constructor's classic mode and has to come before Enter, which reads it.
        _levels.LevelMode.Returns(mode);

        Enter();

        Assert.Equal(applied, _entry.HardModeModifications.Count);
        _effects.Received(applied == 0 ? 0 : 1).Apply(firstClone);
        _effects.Received(applied == 0 ? 0 : 1).Apply(secondClone);
        // The effect in the level config is only a template: applying it directly would put the
        // run's state on shared config data.
        _effects.DidNotReceive().Apply(first);
    }

    [Fact]
    public void Modifications_left_from_an_earlier_visit_are_cancelled_before_a_classic_level()
    {
        var effect = Effect(out var clone);
        _level.HardModeModifications = new HardModeModificationsConfig { Modifications = [new SearchableEffectConfig { Effect = new(effect) }] };
        _levels.LevelMode.Returns(LevelMode.Hard);
        Enter();

        // Left without an exit, then entered in classic mode.
        _levels.LevelMode.Returns(LevelMode.Classic);
        Enter();

        // The cancelled effect must be the clone applied on the first visit, since that is the
        // instance in force.
        _effects.Received(1).Cancel(clone);
        Assert.Empty(_entry.HardModeModifications);
    }

    [Fact]
    public void A_failed_step_switches_saving_back_on_logs_and_returns_to_the_menu()
    {
        // Fails in the middle of the entry: level, hero and item loads come before it, the UI
        // group, scene and spawns after it.
        _field.LoadEnemies(Arg.Any<IReadOnlyList<EnemyConfig>>()).Throws(new InvalidOperationException("enemy art is missing"));

        var entry = _host.Run(() => _state.OnEnter());

        // The failure is handled inside OnEnter, so the task still succeeds; the log and the move
        // to the menu are what show it.
        Assert.True(entry.IsCompletedSuccessfully);
        // Saving is back on before the menu is entered, so the menu never opens with it off.
        Received.InOrder(() =>
        {
            _progress.Disable();
            _progress.Enable();
            _states.EnterMeta(MetaState.LobbyPage);
        });
        // Changing the UI group is the step right after the enemy load, so its absence shows that
        // the entry stopped there.
        _ui.DidNotReceive().ChangeGroup(Arg.Any<UIGroupType>());
        _machine.DidNotReceive().EnterStartLevel();
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.Contains("enemy art is missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// Holds only while the substituted loads return finished tasks; a pending load would leave the
    /// entry incomplete and fail the assertion.
    /// </summary>
    private void Enter()
    {
        var entry = _host.Run(() => _state.OnEnter());
        Assert.True(entry.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Creates a real component in the host's scene. Spawn substitutes call this during an entry,
    /// so Run is then called from inside another Run.
    /// </summary>
    private GameUnit Unit(string name) => _host.Run(() => _host.Scene.CreateObject(name).AddComponent<GameUnit>());

    /// <summary>
    /// Clone returns the same substitute each time, so a test can name the exact instance that
    /// should be applied or cancelled.
    /// </summary>
    private static IEffect Effect(out IEffect clone)
    {
        var effect = Substitute.For<IEffect>();
        clone = Substitute.For<IEffect>();
        effect.Clone().Returns(clone);
        return effect;
    }
}
