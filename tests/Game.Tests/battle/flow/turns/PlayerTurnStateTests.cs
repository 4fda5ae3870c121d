/*
 * Checks how the player turn ends: normally, by its time limits, and by giving up on a stuck hook.
 * The constructor builds a level with a spawner, a hero with an ammunition queue, and three hooks
 * that write their names to a shared log. Each test adds enemies, ammunition or a stuck part,
 * enters PlayerTurnState on the battle machine, and steps frames. The order of hooks and the exact
 * error messages then tell which path the turn took. Frame counts follow from 60 frames to a
 * second.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Logging;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.Conditions;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Tests.Battle.Flow.Turns;

public sealed class PlayerTurnStateTests : IDisposable
{
    private readonly FlowRig _rig = new();
    /// <summary>
    /// Hook names in the order in which they ran; "BeforeEnemyTurnStart" in it is the sign that the
    /// turn was handed over.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly AmmoItemConfig _arrow = new();
    private LevelSpawnEnemiesAbility _spawner = null!;
    private HeroContainAmmoAbility _queue = null!;
    private HeroShootAbility _shoot = null!;
    private StuckMultishot _multishot = null!;

    public PlayerTurnStateTests()
    {
        _rig.Scene.Container.BindInstance<IConditionManager>(new NoConditions());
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
            _queue = _rig.Scene.Child<HeroContainAmmoAbility>(root);
            _rig.Scene.Child<HeroAimAbility>(root);
            _rig.Scene.Child<HeroLaunchAmmoAbility>(root);
            _multishot = _rig.Scene.Child<StuckMultishot>(root);
            _shoot = _rig.Scene.Child<HeroShootAbility>(root);
        });
        // The spawner is made with the level, before the hero exists, so its target can only be
        // set now.
        _spawner.target = hero.Transform;
        var actions = Lifetime.GetCached<LevelDynamicActionsAbility>()!;
        foreach (var hook in new[] { "PlayerTurnStart", "PlayerTurnEnd", "BeforeEnemyTurnStart" })
        {
            actions.AddRoutine(hook, "test", _ => Hook(hook), 0);
        }
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Without_ammunition_the_turn_runs_both_hooks_and_hands_over_to_the_enemies()
    {
        Enemy("idle", 10f);
        _rig.Battle.Enter<PlayerTurnState>();
        Assert.True(_rig.Scene.Host.RunUntil(() => _log.Contains("BeforeEnemyTurnStart"), 60));

        Assert.Equal(["PlayerTurnStart", "PlayerTurnEnd", "BeforeEnemyTurnStart"], _log);
        Assert.Empty(Errors());
        Assert.False(_shoot.IsActive);
    }

    /// <summary>
    /// Seven seconds at 60 frames a second are 420 frames; at double battle speed the same game
    /// time passes in 210.
    /// </summary>
    [Theory]
    [InlineData(1f, 420)]
    [InlineData(2f, 210)] // the battle speed shortens the wait in real time
    public void Seven_seconds_without_an_available_target_end_the_shooting_and_drop_the_stale_booking(float speed, int frames)
    {
        var doomed = Enemy("doomed", 10f);
        // Books 10 damage against 10 health with no projectile behind it, so the enemy lives but
        // is not available as a target.
        doomed.GetAbility<HealthAbility>()!.AddPredictedDamage(doomed, 10f);
        _queue.AddAmmo(_arrow);
        _rig.TimeScale.TimeScale.AddModifier(new OverrideFloatModifier(speed));

        _rig.Battle.Enter<PlayerTurnState>();
        // Stops ten frames short of the limit, at 410 or 200, to show that nothing is reported
        // early.
        _rig.Scene.Host.RunFrames(frames - 10);
        Assert.Empty(Errors());
        Assert.True(_rig.Scene.Host.RunUntil(() => _log.Contains("BeforeEnemyTurnStart"), 60));

        Assert.Equal(
            [
                "[PlayerTurnState] Герой 7 с не может выбрать цель, хотя патроны и живые враги есть. Убираю застрявшие снаряды и завершаю стрельбу.",
                "[PlayerTurnState] На враге doomed остался предурон от 1 снаряда(ов), которых нет в полёте (hp=10, predicted=0). Снимаю.",
            ],
            Errors());
        // The one arrow is still queued because nothing was fired, and the booking is gone.
        Assert.Equal((1, 0), (_queue.AmmoCount, doomed.GetAbility<HealthAbility>()!.PredictedDamageCount));
    }

    [Fact]
    public void A_target_that_becomes_available_again_restarts_the_stall_time()
    {
        var doomed = Enemy("doomed", 10f);
        var health = doomed.GetAbility<HealthAbility>()!;
        health.AddPredictedDamage(doomed, 10f);
        _queue.AddAmmo(_arrow);
        _shoot.CooldownOverride = 1000f; // the hero never fires, so the target only frees itself

        _rig.Battle.Enter<PlayerTurnState>();
        // 360 frames are six seconds, one short of the limit. The two stretches together make
        // twelve, so the log stays empty only if the time starts anew in between.
        _rig.Scene.Host.RunFrames(360);
        health.RemovePredictedDamage(doomed);
        // The target is free for this single frame, which must be enough to restart the time.
        _rig.Scene.Host.RunFrame();
        health.AddPredictedDamage(doomed, 10f);
        _rig.Scene.Host.RunFrames(360);

        Assert.Empty(Errors());
        Assert.IsType<PlayerTurnState>(_rig.Battle.CurrentState);
    }

    [Fact]
    public void A_burst_that_never_ends_is_cut_after_seven_seconds_and_the_turn_end_after_twenty_more()
    {
        // The test object itself is the holder and never lets go, so the multishot counts as
        // running to the end of the test.
        _multishot.AddActivator(this);

        _rig.Battle.Enter<PlayerTurnState>();
        // 415 frames lie just under the seven seconds (420), and the next ten step over them.
        _rig.Scene.Host.RunFrames(415);
        Assert.Empty(Errors());
        _rig.Scene.Host.RunFrames(10);
        Assert.Equal(["[PlayerTurnState] Снаряды не завершились за 7 с (flying: False, multishot: True, shooting: False). Принудительно завершаю ход. Подробности по каждому снаряду — ниже."], Errors());

        // Brings the total to 1615 frames. The shooting is cut at about 420 and the turn end gets
        // 1200 more, so its limit falls near 1620, inside the 30 frames allowed below.
        _rig.Scene.Host.RunFrames(1190);
        Assert.DoesNotContain("BeforeEnemyTurnStart", _log);
        Assert.True(_rig.Scene.Host.RunUntil(() => _log.Contains("BeforeEnemyTurnStart"), 30));
        // Looks at the last error only, since the message about the cut shooting comes before it.
        Assert.Equal("[PlayerTurnState] PlayerTurnEnd не завершился за 20 с. Принудительно продолжаю ход.", Errors()[^1]);
    }

    [Fact]
    public void A_stuck_turn_end_hook_is_given_up_after_twenty_seconds_and_the_enemies_act()
    {
        // Joins the normal "PlayerTurnEnd" routine, which still ends after one frame; this one
        // alone holds the hook open.
        Lifetime.GetCached<LevelDynamicActionsAbility>()!.AddRoutine("PlayerTurnEnd", "stuck", _ => Forever(), 1);

        _rig.Battle.Enter<PlayerTurnState>();
        // Twenty seconds are 1200 frames; the other 100 leave room for the rest of the turn.
        Assert.True(_rig.Scene.Host.RunUntil(() => _log.Contains("BeforeEnemyTurnStart"), 1300));

        Assert.Equal(["[PlayerTurnState] PlayerTurnEnd не завершился за 20 с. Принудительно продолжаю ход."], Errors());
    }

    /// <summary>
    /// A failure at the start takes another way out than one at the end: the turn goes straight to
    /// saving, and neither the end hook nor the enemy hook runs.
    /// </summary>
    [Fact]
    public void A_stuck_opening_hook_abandons_the_turn_to_the_save()
    {
        _queue.AddAmmo(_arrow);
        Lifetime.GetCached<LevelDynamicActionsAbility>()!.AddRoutine("PlayerTurnStart", "stuck", _ => Forever(), 1);

        _rig.Battle.Enter<PlayerTurnState>();
        // The limit of ten seconds is 600 frames, so 900 are enough to see the one save.
        Assert.True(_rig.Scene.Host.RunUntil(() => _rig.Progress.Saved.Count == 1, 900));

        Assert.Equal(["[PlayerTurnState] Ход игрока сломался: шаг «PlayerTurnStart» не завершился за 10 с. Принудительно перехожу в SaveBattleState."], Errors());
        Assert.DoesNotContain("PlayerTurnEnd", _log);
        Assert.DoesNotContain("BeforeEnemyTurnStart", _log);
    }

    private string[] Errors() =>
        _rig.Scene.Host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    /// <summary>
    /// Keeps the object inactive until health is set up and the container has injected it, so its
    /// parts do not start half built. A frame then passes before the enemy joins the spawner's
    /// list, where the turn looks for living enemies.
    /// </summary>
    private EnemyUnit Enemy(string name, float health)
    {
        var root = _rig.Scene.Host.Scene.CreateObject(name);
        root.SetActive(false);
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        var enemy = root.AddComponent<EnemyUnit>();
        Health(root, health);
        _rig.Scene.Container.InjectGameObject(root);
        root.SetActive(true);
        _rig.Scene.Host.RunFrame();
        _spawner.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// The same record is the key of the parameter and the reference in MaxValue; with two
    /// different records the maximum would not be found.
    /// </summary>
    private void Health(Engine.Core.GameObject root, float maximum)
    {
        var record = new HealthParameterConfig();
        _rig.Scene.Child<ParametersAbility>(root).AddParameter(record, new ModifiableFloat(maximum));
        _rig.Scene.Child<HealthAbility>(root).MaxValue.parameterConfig = record;
    }

    /// <summary>
    /// Ends after one yield, so a normal hook never comes near a time limit.
    /// </summary>
    private IEnumerator Hook(string name)
    {
        _log.Add(name);
        yield return null;
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>A multishot that stays active while anyone holds it.</summary>
    public sealed class StuckMultishot : Ability<GameUnit>, IHeroMultishot
    {
        /// <summary>
        /// Yields nothing; whether the multishot is active depends on its holders, not on this
        /// routine.
        /// </summary>
        public IEnumerator Execute(Game.YieldInstructions.IYieldInstructionLauncher launcher, AmmoItemConfig ammo)
        {
            yield break;
        }
    }

    /// <summary>
    /// Lets every condition pass, and throws when a processor is asked for, so a test that comes to
    /// need one fails visibly.
    /// </summary>
    private sealed class NoConditions : IConditionManager
    {
        public IConditionProcessor BuildConditionProcessor(IConditionData? data) => throw new NotSupportedException();

        public void ReleaseConditionProcessor(IConditionProcessor processor) => throw new NotSupportedException();

        public bool IsMet(IConditionData? data, BlackboardStore? context = null) => true;
    }
}
