/*
 * Builds the world in which the core and battle state machines run against fakes. The constructor
 * binds the fakes, installs the flow bindings, and only then resolves both machines. A test next
 * calls BuildLevel, enters a state, and steps frames through Scene.Host or the RunUntil helpers.
 * Each state change of the core machine is logged by class name, and the helpers and their failure
 * messages read that log. Disposing the rig disposes the scene.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Levels;
using Game.Skills;
using Game.States;
using Game.Testing;
using Game.Tests.Battle.Enemies;
using Game.Tests.Battle.Level;
using Game.UI;
using Game.YieldInstructions;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Flow.Turns;

/// <summary>A level unit with stages, scroll and time scale, the two machines, and recording fakes of their services.</summary>
public sealed class FlowRig : IDisposable
{
    /// <summary>
    /// One entry per state change of the core machine, repeats included, because RunUntilEntered
    /// counts how often a name occurs.
    /// </summary>
    private readonly List<string> _states = new();

    /// <summary>
    /// Property initialisers run before this body, so the scene and all fakes exist here although
    /// they are declared further down. The bindings must come before the two Resolve calls, which
    /// need them to build the machines.
    /// </summary>
    public FlowRig()
    {
        YieldInstructionsUtility.BindYieldInstructions(Scene.Container, null);
        Scene.Container.BindInstance<ILevelStagesManager>(Levels);
        Scene.Container.BindInstance<IVendorStageState>(Vendor);
        Scene.Container.BindInstance<ILevelProgressManager>(Progress);
        Scene.Container.BindInstance<IEffectManager>(Effects);
        Scene.Container.BindInstance<ISkillOfferGenerator>(Offers);
        Scene.Container.BindInstance<ICoreWindows>(Windows);
        Scene.Container.BindInstance<IUIManager>(new FixedUIManager(UI));
        FlowBindings.Install(Scene.Container);
        Core = Scene.Container.Resolve<CoreStateMachine>();
        Battle = Scene.Container.Resolve<BattleStateMachine>();
        // Attached after the machine is resolved, so the log holds only states entered from here
        // on.
        Core.StateChanged.AddListener(() => _states.Add(Core.CurrentState!.GetType().Name));
    }

    public BattleScene Scene { get; } = new();

    public StubLevels Levels { get; } = new();

    public StubVendor Vendor { get; } = new();

    public RecordingProgress Progress { get; } = new();

    public FakeEffects Effects { get; } = new();

    public FakeOffers Offers { get; } = new();

    public RecordingWindows Windows { get; } = new();

    public RecordingGameplayUI UI { get; } = new();

    public CoreStateMachine Core { get; }

    public BattleStateMachine Battle { get; }

    /// <summary>
    /// Null until BuildLevel has run, like Stage and TimeScale.
    /// </summary>
    public LevelStagesAbility Stages { get; private set; } = null!;

    public StubBattleStage Stage { get; private set; } = null!;

    public TimeScaleAbility TimeScale { get; private set; } = null!;

    /// <summary>The core states entered so far, by class name, joined with blanks.</summary>
    public string States => string.Join(" ", _states.Select(s => s.Replace("State", string.Empty, StringComparison.Ordinal)));

    public void BuildLevel(params string[] waveIds) => BuildLevel(null, waveIds);

    /// <summary>The level with its waves, its hooks, stages, scroll and battle speed, and what <paramref name="build"/> adds.</summary>
    public void BuildLevel(Action<GameObject>? build, params string[] waveIds)
    {
        Levels.Level = new LevelConfig
        {
            EnemyWaves = new EnemyWavesConfig { EnemyWaves = waveIds.Select(id => new EnemyWaveData { WaveId = id }).ToArray() },
        };
        Scene.Unit("level", root =>
        {
            Scene.Child<LevelDynamicActionsAbility>(root);
            Stages = Scene.Child<LevelStagesAbility>(root);
            Stage = Scene.Child<StubBattleStage>(root);
            Scene.Child<StubVendorStage>(root);
            Scene.Child<LevelScrollAbility>(root);
            TimeScale = Scene.Child<TimeScaleAbility>(root);
            // Runs after the level's own abilities are added, so the callback can already use
            // Stages, Stage and TimeScale.
            build?.Invoke(root);
        });
    }

    public static EnemySpawnData Enemy(string typeName) =>
        new() { EnemyConfig = new EnemyConfig { TypeConfig = new EnemyTypeConfig { Name = typeName } } };

    /// <summary>Runs frames until the core machine has entered <typeparamref name="T"/> for the <paramref name="count"/>th time.</summary>
    public void RunUntilEntered<T>(int count)
        where T : IState
    {
        // The count covers the log since the rig was made, not since this call: waiting for a
        // second visit takes 2 even when the first is long past.
        var name = typeof(T).Name;
        // The message is put together after the run, so on failure it shows the states reached by
        // the end of the 600 frames.
        Assert.True(Scene.Host.RunUntil(() => _states.Count(s => s == name) >= count && !Core.IsTransitioning, 600), "never entered " + name + " " + count + " times; states: " + States);
    }

    /// <summary>Runs frames until the core machine rests in <typeparamref name="T"/>.</summary>
    public void RunUntil<T>()
        where T : IState =>
        Assert.True(Scene.Host.RunUntil(() => Core.CurrentState is T && !Core.IsTransitioning, 600), "never reached " + typeof(T).Name + "; states: " + States);

    public void Dispose() => Scene.Dispose();
}
