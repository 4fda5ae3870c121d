/*
 * Checks that tasks and conditions come from the static GameTasks and GameConditions as new
 * objects with their dependencies filled from the battle container, and that conditions follow the
 * field as it changes. The constructor must finish the installation before either is asked for an
 * object.
 */
using System;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Veltaro.Factory;

namespace Game.Tests.Battle.Flow;

public sealed class GameTasksTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public GameTasksTests()
    {
        _scene.Container.Bind<IObjectCreator>().FromInstance(new ObjectCreator(_scene.Container));
        // One Counter instance is bound, so two distinct tasks must still share it.
        _scene.Container.BindInstance(new Counter());
        BattleBindings.Install(_scene.Container);
        _scene.Container.CompleteInstall();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_call_makes_a_new_injected_task_and_condition()
    {
        var first = GameTasks.Get<CountTask>();
        var second = GameTasks.Get<CountTask>();

        Assert.NotSame(first, second);
        Assert.Same(first.Counter, second.Counter);
        Assert.NotSame(GameConditions.Create<HeroDeadCondition>(), GameConditions.Create<HeroDeadCondition>());
    }

    [Fact]
    public void Conditions_read_the_live_field()
    {
        var boss = new EnemyConfig();
        var allDead = GameConditions.Create<AllEnemiesDeadCondition>();
        var bossDead = GameConditions.Create<DungeonBossDeadCondition>();
        bossDead.BossConfig = boss;
        var heroDead = GameConditions.Create<HeroDeadCondition>();
        // Conditions convert to bool. With no spawner or hero yet, "all enemies dead" holds and
        // "hero dead" does not.
        Assert.True(allDead);
        Assert.False(heroDead);

        LevelSpawnEnemiesAbility? spawner = null;
        _scene.Unit("level", root => spawner = _scene.Child<LevelSpawnEnemiesAbility>(root));
        var record = new HealthParameterConfig();
        HealthAbility? health = null;
        _scene.Unit("hero", root =>
        {
            _scene.Child<HeroMarkerAbility>(root);
            // Maximum health is 10, read through this parameter, so the later hit of 10 takes the
            // hero to exactly zero.
            _scene.Child<ParametersAbility>(root).AddParameter(record, new ModifiableFloat(10f));
            health = _scene.Child<HealthAbility>(root);
            health.MaxValue.parameterConfig = record;
        });
        var enemy = _scene.Host.Scene.CreateObject("boss").AddComponent<EnemyUnit>();
        enemy.Config = boss;

        Assert.True(allDead.IsMet());
        Assert.True(bossDead.IsMet());
        spawner!.Enemies.Add(enemy);
        // The same condition objects change their answer once the boss is listed, so no result may
        // be cached.
        Assert.False(allDead);
        Assert.False(bossDead);
        Assert.False(heroDead);
        health!.TakeDamage(null, 10f);
        Assert.True(heroDead);
        Assert.Equal(heroDead.IsMet(), (bool)heroDead);
    }

    public sealed class Counter
    {
        public int Count { get; set; }
    }

    public sealed class CountTask(Counter counter) : GameTask
    {
        public Counter Counter { get; } = counter;
    }
}
