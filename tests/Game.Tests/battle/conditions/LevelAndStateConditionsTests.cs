/*
 * These tests check the conditions that read the levels progress and those that read the state
 * machines. For the first group the constructor fills a FakeLevelsProgress, and table rows pair a
 * condition with its expected answer or with the events it must react to. The second group needs
 * real machines, so each of those tests builds its own container, binds the machines before
 * resolving the condition manager, and enters states. Listeners write into shared or local lists,
 * which shows both how often a condition notifies and what it answers at that moment.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Audio;
using Game.Conditions;
using Game.Conditions.Default;
using Game.Flow;
using Game.Meta.Levels;
using Game.Scenes;
using Game.States;
using Game.Tests.Battle.Flow.Turns;
using Game.Tests.Scripting;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.UI.Prewarm;
using Game.UI.Windows;
using Game.Utility.Comparison;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Battle.Conditions;

public sealed class LevelAndStateConditionsTests : IDisposable
{
    private readonly DiContainer _container = new();
    private readonly FakeLevelsProgress _levels = new();
    private readonly IConditionManager _manager;
    private readonly CompositeDisposable _group = new();
    private readonly List<bool> _heard = new();

    public LevelAndStateConditionsTests()
    {
        // Classic reached index 4, hard 7: the furthest of either mode counts.
        _levels.Classic.MaxReachedLevelIndex = 4;
        _levels.Classic.SelectedLevelIndex = 2;
        _levels.Classic.OverallRunCount = 5;
        _levels.Hard.MaxReachedLevelIndex = 7;
        _levels.Hard.SelectedLevelIndex = 7;
        // The run and lose rows below rest on these 3 runs and 2 losses.
        _levels.Stats = new LevelRunStats(RunCount: 3, LoseCount: 2);
        // Bound before the manager is resolved, so that the conditions read this fake and see
        // later changes to it.
        _container.BindInstance<ILevelsProgress>(_levels);
        ConditionsUtility.BindConditions(_container);
        _manager = _container.Resolve<IConditionManager>();
    }

    public void Dispose()
    {
        _group.Dispose();
        _container.Dispose();
    }

    /// <summary>
    /// The name in each row serves as the failure message. The answers follow from the
    /// constructor's numbers: the current level is 8, one past the furthest index 7, and level 2
    /// counts as completed because it lies before classic's furthest, 4. Greater and Equals can be
    /// combined, so 3 runs meet "3 or more", while a comparison left unset is never met.
    /// </summary>
    public static TheoryData<string, IConditionData, bool> LevelCases() => new()
    {
        { "completed count sees hard's 7", new CompletedLevelCountConditionData { TargetResult = ComparisonResult.Equals, TargetValue = 7 }, true },
        { "completed count below", new CompletedLevelCountConditionData { TargetResult = ComparisonResult.Less, TargetValue = 7 }, false },
        { "comparison left at none", new CompletedLevelCountConditionData { TargetValue = 7 }, false },
        { "current level is the next one", new CurrentLevelConditionData { TargetResult = ComparisonResult.Equals, TargetValue = 8 }, true },
        { "run count", new CurrentLevelRunCountConditionData { TargetResult = ComparisonResult.Greater | ComparisonResult.Equals, TargetValue = 3 }, true },
        { "lose count at most one", new CurrentLevelLoseCountConditionData { Result = ComparisonResultFull.LessOrEquals, Count = 1 }, false },
        { "lose count at least two", new CurrentLevelLoseCountConditionData { Result = ComparisonResultFull.GreaterOrEquals, Count = 2 }, true },
        { "no stage completed: stage 1", new CurrentStageConditionData { TargetResult = ComparisonResult.Equals, TargetValue = 1 }, true },
        { "overall runs", new OverallLevelRunCountConditionData { TargetResult = ComparisonResult.Equals, TargetValue = 5 }, true },
        { "played levels", new PlayedLevelCountConditionData { TargetResult = ComparisonResult.Greater, TargetValue = 5 }, false },
        { "selected before the furthest", new IsCompletedLevelConditionData(), true },
        { "classic mode", new IsHardModeConditionData(), false },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Level_kinds_answer_from_the_levels_progress(string name, IConditionData data, bool expected)
    {
        // Compares instead of asserting the answer directly, so the row's name is shown whichever
        // way it fails.
        Assert.True(expected == _manager.IsMet(data, null), name);
    }

    [Fact]
    public void Mode_and_stage_kinds_follow_the_progress()
    {
        var stage = new CurrentStageConditionData { TargetResult = ComparisonResult.Equals, TargetValue = 3 };
        // With stage 2 completed last, the current stage is 3.
        _levels.LastCompletedStage = 2;
        Assert.True(_manager.IsMet(stage, null));

        _levels.LevelMode = LevelMode.Hard;
        Assert.True(_manager.IsMet(new IsHardModeConditionData(), null));
        Assert.False(_manager.IsMet(new IsCompletedLevelConditionData(), null)); // hard's selected level is its furthest
        // The fake returns its stats only for the mode being played, so finding 2 losses shows
        // that the condition asks for hard now; asking for classic would give 0.
        Assert.True(_manager.IsMet(new CurrentLevelLoseCountConditionData { Result = ComparisonResultFull.Equals, Count = 2 }, null));
    }

    /// <summary>
    /// A row names every event its condition must react to, separated by a space when there are
    /// two.
    /// </summary>
    public static TheoryData<IConditionData, string> NotifyCases() => new()
    {
        { new CompletedLevelCountConditionData(), nameof(ILevelsProgress.LevelCompletedAction) },
        { new CurrentLevelConditionData(), nameof(ILevelsProgress.LevelCompletedAction) },
        { new CurrentLevelRunCountConditionData(), nameof(ILevelsProgress.RunCompletedAction) },
        { new CurrentLevelLoseCountConditionData(), nameof(ILevelsProgress.RunCompletedAction) },
        { new CurrentStageConditionData(), nameof(ILevelsProgress.StageCompleteAction) },
        { new OverallLevelRunCountConditionData(), nameof(ILevelsProgress.RunCompletedAction) },
        { new PlayedLevelCountConditionData(), nameof(ILevelsProgress.RunCompletedAction) },
        { new IsCompletedLevelConditionData(), nameof(ILevelsProgress.ChangeLevelIndexAction) + " " + nameof(ILevelsProgress.ChangeLevelModeAction) },
        { new IsHardModeConditionData(), nameof(ILevelsProgress.ChangeLevelModeAction) },
    };

    [Theory]
    [MemberData(nameof(NotifyCases))]
    public void Level_kinds_re_evaluate_on_their_events_only(IConditionData data, string eventNames)
    {
        using var processor = _manager.BuildConditionProcessor(data);
        processor.AddListener(_heard.Add, _group);
        // This array and the names below run in parallel, so an event added to or moved in one
        // needs the same change in the other. No row names StagePreCompleteAction, which checks
        // that these conditions ignore it.
        var events = new[]
        {
            _levels.LevelCompletedAction, _levels.RunCompletedAction, _levels.StageCompleteAction,
            _levels.StagePreCompleteAction, _levels.ChangeLevelIndexAction, _levels.ChangeLevelModeAction,
        };
        var names = new[]
        {
            nameof(ILevelsProgress.LevelCompletedAction), nameof(ILevelsProgress.RunCompletedAction), nameof(ILevelsProgress.StageCompleteAction),
            nameof(ILevelsProgress.StagePreCompleteAction), nameof(ILevelsProgress.ChangeLevelIndexAction), nameof(ILevelsProgress.ChangeLevelModeAction),
        };
        var expected = 0;
        for (var i = 0; i < events.Length; i++)
        {
            events[i].Invoke();
            // The running total is checked after each event, so a missing and an extra
            // notification cannot cancel out. For the completed level condition it goes 0, 0, 0,
            // 0, 1, 2.
            expected += Array.IndexOf(eventNames.Split(' '), names[i]) >= 0 ? 1 : 0;
            Assert.Equal(expected, _heard.Count);
        }

        // Nothing in the progress changes during the loop, so the answer heard first must still be
        // the current one.
        Assert.Equal(processor.IsMet(), _heard[0]);
    }

    [Fact]
    public async Task State_kinds_test_the_current_state_by_class_and_hear_every_change()
    {
        using var launcher = new LauncherFixture();
        var container = launcher.Container;
        // The level progress manager is bound before the flow bindings, and all machines before
        // the conditions are resolved.
        container.BindInstance<ILevelProgressManager>(new NoSave());
        FlowBindings.Install(container);
        container.BindInstance(new GameStateMachine(container));
        ConditionsUtility.BindConditions(container);
        var manager = container.Resolve<IConditionManager>();
        var battleMachine = container.Resolve<BattleStateMachine>();
        var grab = manager.BuildConditionProcessor(new IsInPlayerGrabStateConditionData());
        var battle = manager.BuildConditionProcessor(new IsInBattleStateConditionData());
        // The reference holds a state built here, not the one the machine enters, so the condition
        // can only match by class.
        var exactlyPlayerTurn = manager.BuildConditionProcessor(new IsCurrentBattleStateConditionData { State = new StableRef<IState>(new PlayerTurnState(battleMachine, launcher.NewLauncher())) });
        // With no state given, the condition is met only while the machine has no current state:
        // true at the start, false after each change.
        var noState = manager.BuildConditionProcessor(new IsCurrentBattleStateConditionData());
        var startStage = manager.BuildConditionProcessor(new IsInStartStageStateConditionData());
        var meta = manager.BuildConditionProcessor(new IsInMetaStateConditionData());
        var seen = new List<string>();
        battle.AddListener(_heard.Add, _group);
        // Records the new state's name and all six answers at the moment of the change, such as
        // "PlayerTurnState False,True,True,False,False,False". Reading them after the awaits would
        // be too late if the machine had already moved on.
        battleMachine.StateChanged.AddListener(() => seen.Add(
            battleMachine.CurrentState!.GetType().Name + " " + string.Join(",", Answers()))).AddTo(_group);

        Assert.Equal([false, false, false, true, false, false], Answers());
        Assert.False(meta.IsMet()); // the game machine has not entered any state

        // A state's own work may pass on to the next state; the answers depend only on the state's class.
        await battleMachine.Enter<PlayerGrabState>();
        launcher.Host.RunFrame();
        await battleMachine.Enter<PlayerTurnState>();
        launcher.Host.RunFrame();
        await battleMachine.Enter<EnemyTurnState>();
        launcher.Host.RunFrame();
        await container.Resolve<CoreStateMachine>().Enter<IdleState>();

        // Splits each entry at its first space into state name and answers. A state entered more
        // than once keeps its latest entry.
        var byState = new Dictionary<string, string>();
        foreach (var entry in seen)
        {
            byState[entry[..entry.IndexOf(' ')]] = entry[(entry.IndexOf(' ') + 1)..];
        }

        Assert.Equal("True,False,False,False,False,False", byState[nameof(PlayerGrabState)]);
        Assert.Equal("False,True,True,False,False,False", byState[nameof(PlayerTurnState)]);
        Assert.Equal("False,True,False,False,False,False", byState[nameof(EnemyTurnState)]);
        Assert.Equal(seen.Count, _heard.Count); // one notification per change, with the answer at that moment
        // Position 1 in the answers is the battle condition, the one whose listener fills _heard.
        for (var i = 0; i < seen.Count; i++)
        {
            Assert.Equal(seen[i].Split(' ')[1].Split(',')[1] == "True", _heard[i]);
        }

        // The order matters: the expected arrays and strings above, and the index in the loop, all
        // count on it.
        bool[] Answers() => [grab.IsMet(), battle.IsMet(), exactlyPlayerTurn.IsMet(), noState.IsMet(), startStage.IsMet(), meta.IsMet()];
    }

    [Fact]
    public void The_start_stage_kind_follows_the_level_machine_and_hears_each_of_its_changes()
    {
        using var rig = new FlowRig();
        ConditionsUtility.BindConditions(rig.Scene.Container);
        var startStage = rig.Scene.Container.Resolve<IConditionManager>().BuildConditionProcessor(new IsInStartStageStateConditionData());
        var heard = new List<string>();
        // Reads the machine's current state inside the listener, so the test also requires that
        // the new state is already set when the condition notifies.
        startStage.AddListener(met => heard.Add(rig.Core.CurrentState!.GetType().Name + " " + met), _group);
        // The listener is in place before the level is built, and the exact list below shows that
        // building it notifies nothing.
        rig.BuildLevel("1");

        // Not awaited: RunUntilEntered drives the flow by running frames until the play state is
        // reached.
        rig.Core.Enter<StartLevelState>();
        rig.RunUntilEntered<PlayStageState>(1);
        Assert.False(startStage.IsMet());

        Assert.Equal([nameof(StartLevelState) + " False", nameof(StartStageState) + " True", nameof(PlayStageState) + " False"], heard);
    }

    [Fact]
    public async Task The_menu_kind_follows_the_game_machine_and_hears_its_changes()
    {
        using var container = new DiContainer();
        // The substitutes are given real answers only for the scene list, the run rewards and the
        // track list; everything else returns NSubstitute's defaults.
        var configs = Substitute.For<IConfigProvider>();
        configs.Get<SceneList>().Returns(new SceneList());
        var levels = Substitute.For<ILevelsManager>();
        levels.LastRunRewards.Returns(Array.Empty<IReward>());
        var audio = Substitute.For<IAudioManager>();
        audio.AudioTrackList.Returns(new AudioTrackList());
        container.BindInstance(Substitute.For<ILoadingScreen>());
        container.BindInstance(Substitute.For<IUIGroupManager>());
        container.BindInstance(Substitute.For<ISceneManager>());
        container.BindInstance(audio);
        container.BindInstance(configs);
        container.BindInstance(Substitute.For<IGameWindowManager>());
        container.BindInstance(Substitute.For<IPrewarmManager>());
        var assets = Substitute.For<IAssetManager>();
        container.BindInstance(assets);
        container.BindInstance(levels);
        // The host and renderer exist only to build the hero preview templates. Using declarations
        // end in reverse order, so the condition is released first and the container last.
        using var host = new Engine.Core.HeadlessHost(new Engine.Core.ManualClock(framesPerSecond: 60));
        using var renderer = new Engine.Rendering.HeadlessRenderer();
        container.BindInstance(new Game.Stages.HeroPreviewTemplates(host.Resources, renderer, assets));
        var machine = new GameStateMachine(container);
        container.BindInstance(machine);
        ConditionsUtility.BindConditions(container);
        using var meta = container.Resolve<IConditionManager>().BuildConditionProcessor(new IsInMetaStateConditionData());
        // Added before the first Enter, so that entering the menu is itself heard as true.
        meta.AddListener(_heard.Add, _group);

        await machine.Enter<MetaState>();
        Assert.True(meta.IsMet());
        await machine.Enter<Elsewhere>();
        Assert.False(meta.IsMet());

        Assert.Equal([true, false], _heard);
    }

    /// <summary>
    /// A state with no work of its own, used just to leave the menu.
    /// </summary>
    private sealed class Elsewhere : IDefaultState
    {
    }

    /// <summary>
    /// Keeps nothing: Set drops its data and Get calls the factory each time, so the states in this
    /// test always begin from fresh values and never from a saved level.
    /// </summary>
    private sealed class NoSave : ILevelProgressManager
    {
        public LevelState State { get; set; }

        public void SaveLevelProgress()
        {
        }

        public void LoadLevelProgress()
        {
        }

        public void ClearLevelProgress()
        {
        }

        public T Get<T>(string key, Func<T> factory) => factory();

        public void Set<T>(string key, T data)
        {
        }

        public Task Prewarm() => Task.CompletedTask;
    }
}
