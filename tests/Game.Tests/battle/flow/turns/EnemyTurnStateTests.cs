/*
 * Checks the enemies' turn: who acts and in what order, which hooks run around them, and what
 * happens when a step never ends. The constructor builds a level with a spawner, a hero as its
 * target and a logging routine on each hook point. Tests add enemies through Enemy, enter
 * EnemyTurnState and run frames until the first save, which marks the end of the turn. Hooks and
 * behaviours write to the same _log, so their order can be compared directly.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Logging;
using Game.Behaviour;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Flow.Turns;

public sealed class EnemyTurnStateTests : IDisposable
{
    private readonly FlowRig _rig = new();
    private readonly List<string> _log = new();
    private LevelSpawnEnemiesAbility _spawner = null!;

    public EnemyTurnStateTests()
    {
        _ = new BehaviourFactory(_rig.Scene.Container);
        _rig.BuildLevel(
            root =>
            {
                _spawner = _rig.Scene.Child<LevelSpawnEnemiesAbility>(root);
                _spawner.parent = _rig.Scene.Host.Scene.CreateObject("spawn line").Transform;
                _spawner.parent.Position = new Vector3(10f, 0f, 0f);
            },
            "1");
        var hero = _rig.Scene.Unit("hero", root =>
        {
            _rig.Scene.Child<HeroMarkerAbility>(root);
            Health(root, 100f);
        });
        // The enemies' distances are taken to this target; in the expected order a smaller x acts
        // sooner.
        _spawner.target = hero.Transform;
        var actions = Lifetime.GetCached<LevelDynamicActionsAbility>()!;
        foreach (var hook in new[] { "BeforeEnemyTurnStart", "EnemyTurnStart", "SingleEnemyTurnStart", "SingleEnemyTurnEnd", "EnemyTurnEnd" })
        {
            actions.AddRoutine(hook, "test", _ => Hook(hook), 0);
        }
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Enemies_act_nearest_first_in_the_order_of_the_first_pick_and_the_turn_saves()
    {
        // Added out of order on purpose of the check: x runs 8, 3, 5, 5, 1, 2, so acting in the
        // order of the list would fail.
        Enemy("far", 8f, frames: 1);
        var near = Enemy("near", 3f, frames: 3);
        Enemy("mid", 5f, frames: 1);
        Enemy("tie", 5f, frames: 1); // equal distance keeps the set's order
        // With zero health it gets neither hooks nor an act, although at x = 1 it stands nearest.
        Enemy("dead", 1f, frames: 1).GetAbility<HealthAbility>()!.LoadValue(0f);
        // An excluded enemy keeps its place in the order and its start and end hooks, but does not
        // act.
        Enemy("frozen", 2f, frames: 1).GetOrAddAbility<ExcludeFromTurnAbility>().AddActivator(this);

        // The nearest walks past the others in its turn; the order stays.
        near.GetAbility<StepBehaviour>()!.OnStep = () => near.Transform.Position = new Vector3(9f, 0f, 0f);
        _rig.Battle.Enter<EnemyTurnState>();
        Assert.True(_rig.Scene.Host.RunUntil(() => _rig.Progress.Saved.Count == 1, 600));

        Assert.Equal(
            [
                "BeforeEnemyTurnStart", "EnemyTurnStart",
                "SingleEnemyTurnStart frozen", "SingleEnemyTurnEnd frozen",
                "SingleEnemyTurnStart near", "act near", "SingleEnemyTurnEnd near",
                "SingleEnemyTurnStart mid", "act mid", "SingleEnemyTurnEnd mid",
                "SingleEnemyTurnStart tie", "act tie", "SingleEnemyTurnEnd tie",
                "SingleEnemyTurnStart far", "act far", "SingleEnemyTurnEnd far",
                "EnemyTurnEnd",
            ],
            _log);
        Assert.Empty(Errors());
        // The mark of the enemy whose turn it is must be gone from all of them, including those
        // that never acted.
        Assert.All(_spawner.Enemies, e => Assert.Null(e.GetAbility<TakingTurnAbility>()));
    }

    [Theory]
    [InlineData(1f, 600)]
    [InlineData(2f, 300)] // the battle speed shortens the wait in real time
    public void A_stuck_behaviour_is_skipped_after_ten_seconds_and_the_turn_goes_on(float speed, int frames)
    {
        // This many ticks are never reached in the test, so the behaviour stays pending until the
        // state gives up on it.
        Enemy("stuck", 3f, frames: int.MaxValue);
        Enemy("next", 5f, frames: 1);
        _rig.TimeScale.TimeScale.AddModifier(new Game.Modifiers.OverrideFloatModifier(speed));

        _rig.Battle.Enter<EnemyTurnState>();
        // Ten seconds are 600 frames at normal speed and 300 at double. Five frames before that,
        // nothing may have been logged yet.
        _rig.Scene.Host.RunFrames(frames - 5);
        Assert.Empty(Errors());
        Assert.True(_rig.Scene.Host.RunUntil(() => _rig.Progress.Saved.Count == 1, 600));

        // The whole text is compared: it names the enemy, the step and the limit, and its count of
        // 2 still includes the stuck enemy.
        Assert.Equal(["[EnemyTurnState] Шаг «stuck: EnemyTurnBehaviourAbility.Tick» не завершился за 10 с. Врагов на поле: 2. Пропускаю этого врага и продолжаю ход."], Errors());
        Assert.Contains("SingleEnemyTurnEnd stuck", _log);
        Assert.Contains("act next", _log);
        // The skipped behaviour must be switched off, or it would go on ticking during the turns
        // of others.
        Assert.False(_spawner.Enemies[0].GetAbility<StepBehaviour>()!.IsActive);
    }

    [Fact]
    public void A_stuck_hook_abandons_the_turn_to_the_save()
    {
        Enemy("idle", 3f, frames: 1);
        Lifetime.GetCached<LevelDynamicActionsAbility>()!.AddRoutine("EnemyTurnStart", "stuck", _ => Forever(), 1);

        _rig.Battle.Enter<EnemyTurnState>();
        // The allowance of 900 leaves room for the 600 frames of the limit and for the way to the
        // save.
        Assert.True(_rig.Scene.Host.RunUntil(() => _rig.Progress.Saved.Count == 1, 900));

        Assert.Equal(["[EnemyTurnState] Ход врагов сломался: шаг «EnemyTurnStart» не завершился за 10 с. Врагов на поле: 1. Принудительно перехожу в SaveBattleState."], Errors());
        // A stuck hook ends the turn for everybody, whereas a stuck enemy loses only its own.
        Assert.DoesNotContain("act idle", _log);
    }

    private string[] Errors() =>
        _rig.Scene.Host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    /// <summary>
    /// The object stays inactive until its parts are added and injected, then gets one frame before
    /// it joins the spawner's list. Enemies therefore stand in that list in the order of the calls,
    /// which the tie at equal distance relies on.
    /// </summary>
    private EnemyUnit Enemy(string name, float x, int frames)
    {
        var root = _rig.Scene.Host.Scene.CreateObject(name);
        root.SetActive(false);
        root.Transform.Position = new Vector3(x, 0f, 0f);
        var enemy = root.AddComponent<EnemyUnit>();
        Health(root, 10f);
        var behaviour = _rig.Scene.Child<StepBehaviour>(root);
        behaviour.Frames = frames;
        behaviour.Log = _log;
        _rig.Scene.Container.InjectGameObject(root);
        root.SetActive(true);
        _rig.Scene.Host.RunFrame();
        _spawner.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// The same record is the key of the parameter and the reference in MaxValue; two separate
    /// records would leave the health without its maximum.
    /// </summary>
    private void Health(Engine.Core.GameObject root, float maximum)
    {
        var record = new HealthParameterConfig();
        _rig.Scene.Child<ParametersAbility>(root).AddParameter(record, new ModifiableFloat(maximum));
        _rig.Scene.Child<HealthAbility>(root).MaxValue.parameterConfig = record;
    }

    /// <summary>
    /// Adds the name of the enemy carrying TakingTurnAbility, or nothing if none does. The log thus
    /// also shows that the mark is present in both single-enemy hooks and absent in the hooks
    /// around the whole turn.
    /// </summary>
    private IEnumerator Hook(string name)
    {
        var current = _spawner.Enemies.FirstOrDefault(e => e.GetAbility<TakingTurnAbility>() is not null);
        _log.Add(current is null ? name : name + " " + current.GameObject.Name);
        yield return null;
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>Logs its act on the first tick and stays pending for a number of frames.</summary>
    public sealed class StepBehaviour : EnemyTurnBehaviourAbility
    {
        public int Frames { get; set; }

        public List<string> Log { get; set; } = new();

        public Action? OnStep { get; set; }

        protected override BehaviourSettings CreateBehaviourSettings()
        {
            // Shared by the two callbacks below and cleared at each start, so a later turn counts
            // afresh.
            var ticks = 0;
            return new Lambda
            {
                OnStart = () =>
                {
                    ticks = 0;
                    Log.Add("act " + Unit!.GameObject.Name);
                    OnStep?.Invoke();
                },
                OnTick = () => ++ticks >= Frames ? BehaviourStatus.Success : BehaviourStatus.Pending,
            };
        }
    }
}
