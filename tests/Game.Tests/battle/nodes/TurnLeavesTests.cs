/*
 * Drives the shoot, walk, attack and spawn leaves against units made by AttackRig. The constructor
 * gives the rig two callbacks: one binds conditions, time and asset templates, the other adds the
 * ammo queue and the shooting to the hero and keeps them in fields for the tests. The factory is
 * built after that, when the container is filled. A leaf's first tick here comes before any frame,
 * so an end on tick n means that n - 1 frames have run. GatedAttack holds an attack open until the
 * test ends it, and PriorityProbe records sorting changes.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Physics;
using Game.Behaviour;
using Game.Core.Projectiles;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Tests.Battle.Hero.Attack;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.Conditions;

namespace Game.Tests.Battle.Nodes;

/// <summary>
/// The shooting and enemy leaves over the real hero and enemy abilities, on a field ten units long, each ticked once
/// a frame with frames of 0.125 s.
/// </summary>
public sealed class TurnLeavesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so both configs exist when the bind
    /// callback builds templates from them. The reference names match the objects created in Arrow
    /// and Imp.
    /// </summary>
    private readonly AmmoItemConfig _arrow = new() { ProjectileTemplate = new AssetReference("arrow") };
    private readonly EnemyConfig _imp = new() { Id = new("imp"), UnitTemplate = new AssetReference("imp"), Health = 10f, MoveSpeed = 1f };
    private readonly AttackRig _rig;
    /// <summary>
    /// Filled by the buildHero callback while the rig is being constructed, so tests can use both
    /// fields from their first line.
    /// </summary>
    private HeroContainAmmoAbility _queue = null!;
    private HeroShootAbility _shoot = null!;

    public TurnLeavesTests()
    {
        _rig = new AttackRig(
            bind: rig =>
            {
                var conditions = Substitute.For<IConditionManager>();
                // A substitute returns false for a bool by default, which would fail each
                // condition; this makes them all pass.
                conditions.IsMet(Arg.Any<IConditionData?>(), Arg.Any<Veltaro.Blackboard.Blackboard?>()).Returns(true);
                rig.Scene.Container.BindInstance(conditions);
                rig.Scene.Container.BindInstance(rig.Scene.Container);
                rig.Scene.Container.BindInstance(rig.Host.Time);
                // The _rig field is not yet assigned while this callback runs, so the helpers take
                // the rig as a parameter.
                rig.Scene.Container.BindInstance<IAssetManager>(TestAssets.Named(Arrow(rig), Imp(rig)));
            },
            buildHero: root =>
            {
                _queue = Child<HeroContainAmmoAbility>(root);
                Child<HeroSpawnAmmoAbility>(root);
                _shoot = Child<HeroShootAbility>(root);
                // Two frames of 0.125 s between shots, short enough for three arrows to be spent
                // and land within the 80 ticks allowed below.
                _shoot.CooldownOverride = 0.25f;
            });
        _rig.Host.Clock.SetFrameTime(TimeSpan.FromSeconds(0.125));
        _ = new BehaviourFactory(_rig.Scene.Container);
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1, 9f)]
    [InlineData(3, 9f)]
    [InlineData(2, 2f)]
    public void The_shoot_leaf_ends_only_when_the_queue_is_spent_and_the_last_projectile_has_landed(int arrows, float enemyAt)
    {
        var enemy = _rig.Enemy(enemyAt, health: 100f);
        for (var i = 0; i < arrows; i++)
        {
            _queue.AddAmmo(_arrow);
        }

        var node = BehaviourFactory.Create(new Shoot());
        var status = node.Tick();
        Assert.Equal(BehaviourStatus.Pending, status);
        Assert.True(_shoot.IsActive);
        var ticks = 1;
        while (status == BehaviourStatus.Pending && ticks++ < 80)
        {
            _rig.Host.RunFrame();
            // Read after the frame and before the tick, so it is the state the leaf decides on. An
            // empty queue is not enough to end, since the last projectile may still be in the air.
            var busy = _queue.HasAmmo || _rig.LaunchAmmo.HasFlyingProjectiles;
            status = node.Tick();
            Assert.Equal(busy, status == BehaviourStatus.Pending);
        }

        Assert.Equal(BehaviourStatus.Success, status);
        // An arrow takes 10 health, so three leave 70. A leaf that ended before the last landing
        // would show up here as well.
        Assert.Equal(100f - (10f * arrows), enemy.GetAbility<HealthAbility>()!.CurrentValue);
        Assert.False(_shoot.IsActive); // the leaf let go of the hero's shooting
    }

    [Fact]
    public void The_shoot_leaf_with_no_enemy_left_ends_without_shooting_the_queue()
    {
        _queue.AddAmmo(_arrow);

        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new Shoot()).Tick());
        Assert.True(_queue.HasAmmo);
    }

    [Theory]
    [InlineData(4f, 3f, 4)] // one unit in 0.5 s: four frames
    [InlineData(0.5f, 0f, 4)] // stops at the hero: a shorter walk in the same time
    [InlineData(0f, 0f, 1)] // already there: nothing to walk
    public void An_enemys_walk_leaf_ends_when_the_walk_does(float startX, float endX, int ticks)
    {
        var priority = new List<int>();
        var enemy = _rig.Enemy(startX, build: root => Child<PriorityProbe>(root).Log = priority);
        var move = enemy.GetAbility<EnemyMoveAbility>()!;
        var node = BehaviourFactory.Create(new EnemyMoveBehaviour { EnemyUnit = enemy });

        Assert.Equal(ticks, TicksUntilDone(node));
        Assert.Equal(endX, enemy.Transform.Position.X, 4);
        Assert.False(move.IsActive);
        // Raised to 1 for the walk and put back to 0 after it, once each. A walk of no length
        // still makes both calls.
        Assert.Equal([1, 0], priority);
    }

    [Fact]
    public void An_enemy_switched_off_mid_walk_ends_its_walk_where_it_is()
    {
        var enemy = _rig.Enemy(5f);
        var node = BehaviourFactory.Create(new EnemyMoveBehaviour { EnemyUnit = enemy });
        Assert.Equal(BehaviourStatus.Pending, node.Tick());
        _rig.Host.RunFrame();
        Assert.Equal(BehaviourStatus.Pending, node.Tick());

        enemy.GameObject.SetActive(false);
        _rig.Host.RunFrame();

        // A unit that is switched off cannot complete its walk, so the leaf has to end here, or
        // the tree above it would stay pending.
        Assert.Equal(BehaviourStatus.Success, node.Tick());
        // One unit over four frames is 0.25 a frame, so half the walk from 5 ends at 4.5.
        Assert.Equal(4.5f, enemy.Transform.Position.X, 4); // two of the walk's four frames
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum AttackEnd
    {
        Completes,
        Fails,
        EnemySwitchedOff,
    }

    [Theory]
    [InlineData(AttackEnd.Completes)]
    [InlineData(AttackEnd.Fails)]
    [InlineData(AttackEnd.EnemySwitchedOff)]
    public void An_enemys_attack_leaf_ends_only_when_the_attack_does(AttackEnd end)
    {
        var priority = new List<int>();
        var enemy = _rig.Enemy(0f, build: root =>
        {
            Child<GatedAttack>(root);
            Child<PriorityProbe>(root).Log = priority;
        });
        var attack = enemy.GetAbility<GatedAttack>()!;
        var node = BehaviourFactory.Create(new EnemyAttackBehaviour { EnemyUnit = enemy });

        // Five pending ticks with the attack held open show that the leaf waits for the attack's
        // task and not for a set number of frames.
        for (var tick = 0; tick < 5; tick++)
        {
            Assert.Equal(BehaviourStatus.Pending, node.Tick());
            _rig.Host.RunFrame();
        }

        switch (end)
        {
            case AttackEnd.Completes:
                attack.Done.SetResult();
                break;
            case AttackEnd.Fails:
                attack.Done.SetException(new InvalidOperationException("the projectile was lost"));
                break;
            default:
                enemy.GameObject.SetActive(false);
                break;
        }

        // No frame runs between the ending and this tick, so the leaf must notice it at once. A
        // failed attack gives success like a completed one, and its exception does not come out of
        // Tick.
        Assert.Equal(BehaviourStatus.Success, node.Tick());
        Assert.Equal(1, attack.Attacks);
        Assert.Equal([1, 0], priority);
    }

    [Fact]
    public void An_enemy_short_of_its_target_succeeds_at_once_without_attacking()
    {
        // The enemy in the test above stands at 0 and attacks; this one, 3 units away, has not
        // reached its target.
        var enemy = _rig.Enemy(3f, build: root => Child<GatedAttack>(root));

        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new EnemyAttackBehaviour { EnemyUnit = enemy }).Tick());
        Assert.Equal(0, enemy.GetAbility<GatedAttack>()!.Attacks);
    }

    [Fact]
    public void The_spawn_leaf_puts_the_enemy_at_its_line_and_distance_at_its_level()
    {
        var node = BehaviourFactory.Create(new SpawnEnemy { EnemyConfig = _imp, Line = 1, Distance = 6f, Level = 3 });

        Assert.Equal(BehaviourStatus.Success, node.Tick());
        var imp = Assert.Single(_rig.Spawner.Enemies);
        Assert.Same(_imp, imp.Config);
        // The expected x comes from the spawner itself, so the test does not repeat the layout of
        // the field.
        Assert.Equal(_rig.Spawner.GetPosition(1, 6f).X, imp.Transform.Position.X, 4);
        Assert.Equal(3, imp.Level());
    }

    private static T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = root.Host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// Ticks before it runs a frame, so a leaf with nothing to do gives 1 with no frame run.
    /// Returns -1 after 40 ticks without success.
    /// </summary>
    private int TicksUntilDone(BehaviourProcessor node)
    {
        for (var tick = 1; tick <= 40; tick++)
        {
            if (node.Tick() == BehaviourStatus.Success)
            {
                return tick;
            }

            _rig.Host.RunFrame();
        }

        return -1;
    }

    private GameObject Arrow(AttackRig rig)
    {
        var template = rig.Host.Scene.CreateObject("arrow");
        template.SetActive(false);
        template.AddComponent<AmmoUnit>().Config = _arrow;
        rig.Scene.Child<BlackboardAbility>(template);
        // Must be the layer the rig puts its enemies on, since the health checks depend on the
        // projectile finding them.
        rig.Scene.Child<HeroProjectileBehaviourAbility>(template).enemyLayer = LayerMask.Of(AttackRig.EnemyLayer);
        // Both moves get the same speed. At 20 a second a straight flight of 9 units takes 0.45 s,
        // or 3.6 frames, so the leaf has a flight to wait for after the queue is empty.
        rig.Scene.Child<StraightMoveToTargetAbility>(template).Speed = 20f;
        rig.Scene.Child<CurvedMoveToTargetAbility>(template).Speed = 20f;
        return template;
    }

    private GameObject Imp(AttackRig rig)
    {
        var template = rig.Host.Scene.CreateObject("imp");
        template.SetActive(false);
        EnemyTemplate.BuildUnit(template, _imp);
        return template;
    }

    /// <summary>An attack that lasts until the test ends it.</summary>
    public sealed class GatedAttack : EnemyAttackAbility
    {
        /// <summary>
        /// Shared by all calls to Attack and completed once, so an attack begun after the test has
        /// ended the first would be over at once.
        /// </summary>
        public TaskCompletionSource Done { get; } = new();

        public int Attacks { get; private set; }

        public override Task Attack()
        {
            Attacks++;
            return Done.Task;
        }
    }

    /// <summary>Notes every sorting change asked of the enemy.</summary>
    public sealed class PriorityProbe : Ability<GameUnit>, IEnemyRenderPriority
    {
        public List<int>? Log { get; set; }

        public void SetPriority(int value) => Log?.Add(value);
    }
}
